using System.Globalization;
using System.Text;
using Blendshot.Engine.Core;
using Blendshot.Engine.Diagnostics;
using Blendshot.Engine.Storage;
using Org.BouncyCastle.Crypto;
using Org.BouncyCastle.Crypto.Digests;
using Org.BouncyCastle.Crypto.Modes;
using Org.BouncyCastle.Crypto.Parameters;

namespace Blendshot.Game;

/// <summary>
/// The encrypted layer over the platform preferences store: values under MD5-hashed key names,
/// AES-256-CBC with zero filling and one fixed IV, Base64 text; every value read or written stays
/// cached for the run. Plain records of the key catalogue (<see cref="PrefKeys"/>) go to the
/// platform store directly. The cipher and the digest are managed code: for a few short values the
/// system's cryptography library would cost more memory than it saves time.
/// </summary>
public partial class PlayerPrefsMgr
{
    private static PlayerPrefsMgr? instance;

    private readonly string m_KEY;
    private readonly string m_IV;
    // One chain each way, keyed once; every value starts again from the fixed IV.
    private readonly CbcBlockCipher encryptor = new(AesUtilities.CreateEngine());
    private readonly CbcBlockCipher decryptor = new(AesUtilities.CreateEngine());
    private byte[] m_Bytes = [];
    private byte[] m_RgbIV = [];
    private readonly Dictionary<string, string> _prefDict = new();
    // Stored names by logical key: the game uses a few dozen keys, and hashes them at every read and write.
    private readonly Dictionary<string, string> _hashes = new(StringComparer.Ordinal);
    private readonly string[] m_OldKeys = [PrefKeys._DemoA];

    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    private readonly World m_World;
    private readonly PrefsStore m_Store;
    private readonly Log m_Log;

    /// <summary>The layer, created on first access.</summary>
    public static PlayerPrefsMgr Instance => instance ??= new PlayerPrefsMgr(
        World.Current ?? throw new InvalidOperationException("PlayerPrefsMgr needs a running World"));

    private PlayerPrefsMgr(World world)
    {
        m_World = world;
        m_Log = world.Log;
        m_Store = world.Prefs;
        m_KEY = world.Settings.PrefsCipherKey;
        m_IV = world.Settings.PrefsCipherIV;
        InitCrypto();
    }

    /// <summary>Drops the layer, so the next access builds it anew on the current run (tests start runs of their own).</summary>
    internal static void ResetInstance() => instance = null;

    /// <summary>Sets the key and IV bytes from the settings, then moves legacy plain records into encrypted form.</summary>
    public void InitCrypto()
    {
        m_Bytes = Encoding.UTF8.GetBytes(m_KEY);
        try
        {
            m_RgbIV = Convert.FromBase64String(m_IV);
        }
        catch (FormatException)
        {
            m_RgbIV = [];
        }
        if (m_Bytes.Length != 32 || m_RgbIV.Length != 16)
        {
            // A broken setting must not stop the game: values then stay in this run's cache only.
            m_Log.Error("PlayerPrefsMgr: PrefsCipherKey must be 32 ASCII characters and PrefsCipherIV 24 Base64 characters of 16 bytes; encrypted records are not stored");
        }
        else
        {
            var parameters = new ParametersWithIV(new KeyParameter(m_Bytes), m_RgbIV);
            encryptor.Init(true, parameters);
            decryptor.Init(false, parameters);
        }
        MatchOldUser();
    }

    /// <summary>Runs <see cref="InitCrypto"/> again.</summary>
    public void Init() => InitCrypto();

    private bool CipherReady => m_Bytes.Length == 32 && m_RgbIV.Length == 16;

    /// <summary>The cached value of <paramref name="key"/>, else its decrypted stored value, else <paramref name="defaultValue"/>; the result is cached.</summary>
    public string GetString(string key, string defaultValue)
    {
        if (_prefDict.TryGetValue(key, out var cached)) return cached;
        var result = defaultValue;
        var hash = GetHash(key);
        if (m_Store.HasKey(hash))
        {
            if (TryDecrypt(m_Store.GetString(hash, ""), out var plain)) result = plain;
            else
            {
                m_Log.Error($"PlayerPrefsMgr: stored value of '{key}' cannot be decrypted; the default is used");
                // The store keeps the file as found aside before a write replaces the value.
                if (CipherReady) m_Store.MarkUnreadable(hash, $"'{key}' does not decrypt with the cipher key in use");
            }
        }
        _prefDict[key] = result;
        return result;
    }

    /// <summary>Caches <paramref name="value"/> and writes it encrypted under the hashed key.</summary>
    public void SetString(string key, string value)
    {
        _prefDict[key] = value;
        if (!CipherReady) return;
        m_Store.SetString(GetHash(key), Encrypt(value));
    }

    /// <summary>The stored integer, or <paramref name="defaultValue"/> when absent or not a number.</summary>
    public int GetInt(string key, int defaultValue)
    {
        var text = GetString(key, defaultValue.ToString(CultureInfo.InvariantCulture));
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)) return v;
        NotANumber(key, text);
        return defaultValue;
    }

    /// <summary>Stores an integer as decimal text.</summary>
    public void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>The stored 64-bit integer, or <paramref name="defaultValue"/> when absent or not a number.</summary>
    public long GetLong(string key, long defaultValue)
    {
        var text = GetString(key, defaultValue.ToString(CultureInfo.InvariantCulture));
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)) return v;
        NotANumber(key, text);
        return defaultValue;
    }

    /// <summary>Stores a 64-bit integer as decimal text.</summary>
    public void SetLong(string key, long value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>The stored float, or <paramref name="defaultValue"/> when absent or not a number.</summary>
    public float GetFloat(string key, float defaultValue)
    {
        var text = GetString(key, FloatText(defaultValue));
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) return v;
        NotANumber(key, text);
        return defaultValue;
    }

    /// <summary>Stores a float as general-format text with at most 7 significant digits; NaN and the infinities are refused with one line, the old value staying.</summary>
    public void SetFloat(string key, float value)
    {
        if (float.IsFinite(value)) SetString(key, FloatText(value));
        else m_Log.Error(string.Create(CultureInfo.InvariantCulture, $"PlayerPrefsMgr: '{key}' = {value} is not a finite number; not stored, the old value stays"));
    }

    /// <summary>Whether the platform store holds the hashed key; the cache is not consulted.</summary>
    public bool HasKey(string key) => m_Store.HasKey(GetHash(key));

    /// <summary>Deletes the hashed key from the platform store; the cache keeps its value for the run.</summary>
    public void DeleteKey(string key) => m_Store.DeleteKey(GetHash(key));

    /// <summary>Deletes every key of the platform store, plain records included; the cache is left as it is.</summary>
    public void CleanRecord() => m_Store.DeleteAll();

    /// <summary>Asks the platform store to write to disk now.</summary>
    public void SaveRecord() => m_Store.Save();

    /// <summary>Base64 of the AES-CBC ciphertext of the UTF-8 text, its last block filled with zero bytes.</summary>
    public string Encrypt(string rawString)
    {
        if (!CipherReady) return "";
        var length = (Encoding.UTF8.GetByteCount(rawString) + 15) / 16 * 16;
        // Values are short numbers and dates: on the stack, only the text handed back is made.
        Span<byte> filled = length <= 256 ? stackalloc byte[length] : new byte[length];
        filled.Clear();
        Encoding.UTF8.GetBytes(rawString, filled);
        Span<byte> encrypted = length <= 256 ? stackalloc byte[length] : new byte[length];
        Chain(encryptor, filled, encrypted);
        return Convert.ToBase64String(encrypted);
    }

    /// <summary>The text of an encrypted value with its trailing U+0000 characters removed; empty text when it cannot be decrypted.</summary>
    public string Decrypt(string encString)
    {
        if (TryDecrypt(encString, out var plain)) return plain;
        m_Log.Error("PlayerPrefsMgr: a value cannot be decrypted");
        return "";
    }

    private bool TryDecrypt(string encString, out string plain)
    {
        plain = "";
        if (!CipherReady) return false;
        try
        {
            var data = Convert.FromBase64String(encString);
            if (data.Length % 16 != 0) return false;
            var bytes = new byte[data.Length];
            Chain(decryptor, data, bytes);
            plain = StrictUtf8.GetString(bytes).TrimEnd('\0');
            return true;
        }
        catch (Exception e) when (e is FormatException or DecoderFallbackException)
        {
            return false;
        }
    }

    /// <summary>The stored name of a logical key: its MD5 digest as 32 lowercase hexadecimal characters.</summary>
    public string GetHash(string key)
    {
        if (_hashes.TryGetValue(key, out var known)) return known;
        var digest = new MD5Digest();
        digest.BlockUpdate(Encoding.UTF8.GetBytes(key));
        Span<byte> sum = stackalloc byte[16];
        digest.DoFinal(sum);
        var hash = Convert.ToHexStringLower(sum);
        _hashes[key] = hash;
        return hash;
    }

    // CBC over whole 16-byte blocks from the fixed IV.
    private static void Chain(CbcBlockCipher chain, ReadOnlySpan<byte> input, Span<byte> output)
    {
        chain.Reset();
        for (var i = 0; i < input.Length; i += 16) chain.ProcessBlock(input[i..], output[i..]);
    }

    /// <summary>Moves the legacy plain records "_DemoA" and "_DemoB0" to "_DemoB29" into encrypted entries.</summary>
    public void MatchOldUser()
    {
        // Without a usable cipher the plain records would be deleted without an encrypted copy.
        if (!CipherReady) return;
        foreach (var key in m_OldKeys.Concat(Enumerable.Range(0, 30).Select(i => PrefKeys.DemoBOf(i))))
        {
            if (!m_Store.HasKey(key)) continue;
            SetString(key, m_Store.GetInt(key, 0).ToString(CultureInfo.InvariantCulture));
            m_Store.DeleteKey(key);
        }
    }

    /// <summary>The device's language when it is one of the five besides English, else English (10).</summary>
    public int GetDefaultLanguage()
    {
        var id = m_World.SystemLanguage;
        return id is LanguageId.Portuguese or LanguageId.French or LanguageId.Russian or LanguageId.Spanish or LanguageId.Thai
            ? id
            : LanguageId.English;
    }

    // An empty stored text is a plain "no value"; anything else that is no number is worth a line.
    private void NotANumber(string key, string text)
    {
        if (text.Length == 0) return;
        m_Log.Error($"PlayerPrefsMgr: value of '{key}' is not a number; the default is used");
        m_Store.MarkUnreadable(GetHash(key), $"'{key}' holds no number of its type");
    }

    private static string FloatText(float value) => value.ToString("G7", CultureInfo.InvariantCulture);
}
