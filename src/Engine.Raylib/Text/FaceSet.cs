namespace Blendshot.Engine.Raylib.Text;

/// <summary>A label font with the faces it falls back to, per character, for what it lacks.</summary>
internal sealed class FaceSet
{
    public FaceSet(Face[] faces)
    {
        Faces = faces;
    }

    /// <summary>The label's own face first, then the fallbacks in order.</summary>
    public Face[] Faces { get; }

    public Face Primary => Faces[0];

    /// <summary>The first face that has a glyph for <paramref name="codepoint"/>, or <see cref="None"/> when none has.</summary>
    public int FaceFor(int codepoint)
    {
        for (var i = 0; i < Faces.Length; i++)
            if (Faces[i].Covers(codepoint)) return i;
        return None;
    }

    /// <summary>What <see cref="FaceFor"/> answers for a character no face has: it is left out, not drawn as a box.</summary>
    public const int None = -1;
}
