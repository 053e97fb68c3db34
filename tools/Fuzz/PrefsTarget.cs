using System.Globalization;
using System.Text;
using Blendshot.Engine.Core;
using Blendshot.Game;

namespace Blendshot.Fuzz;

/// <summary>
/// <see cref="PlayerPrefsMgr"/>'s decryption and typed reads: the input as a stored (encrypted) value
/// read back as text, integer, 64-bit integer and float; and the input as plain text stored through the
/// cipher, which must read back as written and parse exactly as the invariant parsers do.
/// </summary>
internal sealed class PrefsTarget : IFuzzTarget
{
    private const string Raw = "fuzz.raw";
    private const string Plain = "fuzz.plain";

    // Under a write this steady the store's journal only grows until the store closes: a new run
    // every so many inputs keeps it small.
    private const int InputsPerRun = 20000;

    private World _world = FuzzWorld.Create("prefs");
    private int _inputs;

    public void Run(byte[] input)
    {
        if (++_inputs % InputsPerRun == 0)
        {
            PlayerPrefsMgr.ResetInstance();
            _world.Dispose();
            _world = FuzzWorld.Create("prefs");
        }
        var text = Inputs.Text(input);
        // A new layer each time: the layer caches what it has read.
        PlayerPrefsMgr.ResetInstance();
        var prefs = PlayerPrefsMgr.Instance;

        prefs.Decrypt(text);
        _world.Prefs.SetString(prefs.GetHash(Raw), text);
        prefs.GetString(Raw, "");
        PlayerPrefsMgr.ResetInstance();
        prefs = PlayerPrefsMgr.Instance;
        prefs.GetInt(Raw, 0);
        prefs.GetLong(Raw, 0);
        prefs.GetFloat(Raw, 0f);

        _world.Prefs.SetString(prefs.GetHash(Plain), prefs.Encrypt(text));
        if (Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(text)) != text) return;
        var stored = text.TrimEnd('\0');
        Check(prefs.GetString(Plain, "\u0001default") == stored, text, "text");
        PlayerPrefsMgr.ResetInstance();
        Check(PlayerPrefsMgr.Instance.GetInt(Plain, -7) == (int.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : -7), text, "integer");
        PlayerPrefsMgr.ResetInstance();
        Check(PlayerPrefsMgr.Instance.GetLong(Plain, -7) == (long.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) ? l : -7), text, "64-bit integer");
        PlayerPrefsMgr.ResetInstance();
        var f = PlayerPrefsMgr.Instance.GetFloat(Plain, -7f);
        var expected = float.TryParse(stored, NumberStyles.Float, CultureInfo.InvariantCulture, out var e) ? e : -7f;
        Check(f.Equals(expected), text, "float");
    }

    private static void Check(bool held, string text, string what)
    {
        if (!held) throw new FuzzFinding($"the {what} read of the stored text '{text}' is not what was written");
    }
}
