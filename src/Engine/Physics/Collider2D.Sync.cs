namespace Blendshot.Engine.Physics;

public abstract partial class Collider2D
{
    private ShapeFrame _frame;
    private int _seenVersion;
    private int _seenLayer;

    /// <summary>
    /// Follows the transform before a step: a static collider of its own moves with it; a changed
    /// placement against the owning body, a changed scale, owner or layer rebuilds the shapes.
    /// </summary>
    internal void SyncFromTransform()
    {
        if (!_registered) return;
        var t = Transform;
        if (t.Version == _seenVersion && SceneObject.Layer == _seenLayer) return;
        _seenVersion = t.Version;
        var owner = FindBody();
        if (SceneObject.Layer != _seenLayer || owner != AttachedRigidbody)
        {
            Rebuild();
            return;
        }
        var frame = ShapeFrame.Between(t, owner?.Transform ?? t);
        if (!frame.Matches(_frame))
        {
            Rebuild();
            return;
        }
        if (_ownBody is not null)
            _ownBody.SetTransform(PhysicsUnits.ToPhysics(t.Position), PhysicsUnits.ToRadians(t.WorldAngleZ));
    }
}
