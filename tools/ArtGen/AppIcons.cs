using System.Buffers.Binary;
using System.Text;

namespace Blendshot.ArtGen;

/// <summary>
/// The application icon outside the game: the window icon's drawing at the sizes a desktop asks for,
/// as the PNG set a freedesktop menu installs and the icon container a macOS bundle carries.
/// </summary>
public static class AppIcons
{
    private const string Dir = "src/App/Packaging/";

    // The container's entry type for each size; every entry holds a PNG.
    private static readonly (int Size, string Type)[] Sizes =
        [(16, "icp4"), (32, "icp5"), (48, ""), (64, "icp6"), (128, "ic07"), (256, "ic08"), (512, "ic09")];

    public static void Generate(Assets a)
    {
        var entries = new List<(string Type, byte[] Png)>();
        foreach (var (size, type) in Sizes)
        {
            var png = Assets.Draw(size, size, c =>
            {
                c.Scale(size / 256f);
                Branding.Icon(c, 256, a.Root);
            });
            a.File($"{Dir}icons/blendshot-{size}.png", png);
            if (type != "") entries.Add((type, png));
        }
        a.File(Dir + "Blendshot.icns", Icns(entries));
    }

    // The macOS icon container: "icns", the whole length, then per entry its type and its length (big-endian, header included).
    private static byte[] Icns(List<(string Type, byte[] Png)> entries)
    {
        var length = 8 + entries.Sum(e => 8 + e.Png.Length);
        var bytes = new byte[length];
        Encoding.ASCII.GetBytes("icns").CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(4), length);
        var at = 8;
        foreach (var (type, png) in entries)
        {
            Encoding.ASCII.GetBytes(type).CopyTo(bytes, at);
            BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(at + 4), 8 + png.Length);
            png.CopyTo(bytes, at + 8);
            at += 8 + png.Length;
        }
        return bytes;
    }
}
