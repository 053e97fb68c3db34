using System.Numerics;
using Blendshot.Engine.Physics;

namespace Blendshot.App.Automation;

/// <summary>
/// Follows the uncut fruits frame by frame and predicts where each will be a moment from now: a
/// circle through three recent positions (fruits turn with the target), or a straight line when the
/// three lie on one. Tracks are pooled, so following fruits allocates nothing once the pool is warm.
/// </summary>
public sealed class FruitTracker
{
    // Samples kept per fruit; the circle is fitted through the oldest, middle and newest.
    private const int History = 9;

    private readonly List<Track> _tracks = new();
    private readonly Stack<Track> _pool = new();
    private int _frame;

    /// <summary>Number of fruits followed in this frame.</summary>
    public int Count => _tracks.Count;

    /// <summary>The fruit followed at <paramref name="index"/>.</summary>
    public Track this[int index] => _tracks[index];

    /// <summary>Starts a frame of observations.</summary>
    public void BeginFrame() => _frame++;

    /// <summary>Records <paramref name="fruit"/> at <paramref name="position"/> (world units) and time <paramref name="time"/>, with its <paramref name="radius"/>.</summary>
    public void Observe(Collider2D fruit, Vector2 position, float radius, double time)
    {
        Track? track = null;
        foreach (var t in _tracks)
            if (ReferenceEquals(t.Fruit, fruit)) { track = t; break; }
        if (track is null)
        {
            track = _pool.Count > 0 ? _pool.Pop() : new Track();
            track.Reset(fruit);
            _tracks.Add(track);
        }
        track.Add(position, time, _frame);
        track.Radius = radius;
    }

    /// <summary>Drops the tracks of fruits not seen in this frame (cut, removed or hidden).</summary>
    public void EndFrame()
    {
        for (var i = _tracks.Count - 1; i >= 0; i--)
        {
            if (_tracks[i].SeenFrame == _frame)
            {
                _tracks[i].Fit();
                continue;
            }
            _tracks[i].Reset(null);
            _pool.Push(_tracks[i]);
            _tracks.RemoveAt(i);
        }
    }

    /// <summary>Forgets every fruit.</summary>
    public void Clear()
    {
        _frame++;
        EndFrame();
    }

    /// <summary>One followed fruit.</summary>
    public sealed class Track
    {
        private readonly Vector2[] _positions = new Vector2[History];
        private readonly double[] _times = new double[History];
        private int _count;
        private int _head;
        private bool _circle;
        private Vector2 _centre;
        private Vector2 _velocity;
        private float _radius;
        private float _angle;
        private float _omega;

        /// <summary>The fruit's collider.</summary>
        public Collider2D? Fruit { get; private set; }

        /// <summary>The fruit's radius in world units.</summary>
        public float Radius { get; set; }

        /// <summary>The frame in which it was last seen.</summary>
        public int SeenFrame { get; private set; }

        /// <summary>Lowest height the fruit's edge reaches on its fitted path.</summary>
        public float MinY { get; private set; }

        /// <summary>Highest height the fruit's edge reaches on its fitted path.</summary>
        public float MaxY { get; private set; }

        /// <summary>The latest position.</summary>
        public Vector2 Position => _positions[(_head + History - 1) % History];

        internal void Reset(Collider2D? fruit)
        {
            Fruit = fruit;
            _count = 0;
            _head = 0;
        }

        internal void Add(Vector2 position, double time, int frame)
        {
            SeenFrame = frame;
            _positions[_head] = position;
            _times[_head] = time;
            _head = (_head + 1) % History;
            if (_count < History) _count++;
        }

        /// <summary>Where the fruit will be <paramref name="ahead"/> seconds after its latest sample.</summary>
        public Vector2 Predict(float ahead)
        {
            if (_circle)
            {
                var (s, c) = MathF.SinCos(_angle + _omega * ahead);
                return _centre + new Vector2(c, s) * _radius;
            }
            return Position + _velocity * ahead;
        }

        // Fits the motion once per frame, so that predictions cost one rotation each.
        internal void Fit()
        {
            _circle = false;
            _velocity = Vector2.Zero;
            MinY = Position.Y - Radius;
            MaxY = Position.Y + Radius;
            if (_count < 3) return;
            var newest = (_head + History - 1) % History;
            var oldest = (_head + History - _count) % History;
            var middle = (oldest + (_count - 1) / 2) % History;
            var (p0, p1, p2) = (_positions[oldest], _positions[middle], _positions[newest]);
            var span = _times[newest] - _times[oldest];
            if (span <= 1e-6) return;
            if (Circle(p0, p1, p2, out var centre))
            {
                var a0 = MathF.Atan2(p0.Y - centre.Y, p0.X - centre.X);
                var a1 = MathF.Atan2(p1.Y - centre.Y, p1.X - centre.X);
                _angle = MathF.Atan2(p2.Y - centre.Y, p2.X - centre.X);
                _omega = (Wrap(a1 - a0) + Wrap(_angle - a1)) / (float)span;
                _radius = Vector2.Distance(p2, centre);
                _centre = centre;
                _circle = true;
                MinY = centre.Y - _radius - Radius;
                MaxY = centre.Y + _radius + Radius;
                return;
            }
            _velocity = (p2 - p0) / (float)span;
            // Over the second a throw lasts at most.
            MinY -= MathF.Abs(_velocity.Y);
            MaxY += MathF.Abs(_velocity.Y);
        }

        private static bool Circle(Vector2 a, Vector2 b, Vector2 c, out Vector2 centre)
        {
            var d = 2f * (a.X * (b.Y - c.Y) + b.X * (c.Y - a.Y) + c.X * (a.Y - b.Y));
            centre = default;
            // Nearly collinear samples (a fruit at rest or moving straight) give no useful circle.
            if (MathF.Abs(d) < 1e-5f) return false;
            var a2 = a.LengthSquared();
            var b2 = b.LengthSquared();
            var c2 = c.LengthSquared();
            centre = new Vector2(
                (a2 * (b.Y - c.Y) + b2 * (c.Y - a.Y) + c2 * (a.Y - b.Y)) / d,
                (a2 * (c.X - b.X) + b2 * (a.X - c.X) + c2 * (b.X - a.X)) / d);
            return Vector2.Distance(centre, c) < 25f;
        }

        private static float Wrap(float angle)
        {
            while (angle > MathF.PI) angle -= 2 * MathF.PI;
            while (angle < -MathF.PI) angle += 2 * MathF.PI;
            return angle;
        }
    }
}
