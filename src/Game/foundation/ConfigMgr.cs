using System.Globalization;
using System.Text;
using Blendshot.Engine.Content;
using Blendshot.Engine.Core;
using Blendshot.Engine.Data;
using Blendshot.Engine.Diagnostics;

namespace Blendshot.Game;

/// <summary>
/// The config tables: scrambled JSON arrays under "Data/" + table name, loaded on first use,
/// indexed by record key and kept for the run; and the message table, keyed by text, loaded at
/// creation. A missing or unreadable table reads as empty; look-ups in it log and give nothing.
/// </summary>
public class ConfigMgr
{
    private static ConfigMgr? instance;

    private readonly Dictionary<string, OrderedDictionary<int, IConfig>> m_AllCfgMapping = new();
    private readonly Dictionary<string, MessageCfg> m_MessageMapping = new();

    private readonly ResourceStore m_Resources;
    private readonly Log m_Log;
    private readonly string m_TableKey;

    /// <summary>The manager, created on first access (the message table is loaded then).</summary>
    public static ConfigMgr Instance => instance ??= new ConfigMgr(
        World.Current ?? throw new InvalidOperationException("ConfigMgr needs a running World"));

    private ConfigMgr(World world)
    {
        m_Resources = world.Resources;
        m_Log = world.Log;
        m_TableKey = world.Settings.TableKey;
        if (m_TableKey.Length != 8) m_Log.Error($"ConfigMgr: TableKey must be 8 characters, found {m_TableKey.Length}; tables cannot be read");
        InitMessageConfig();
    }

    /// <summary>Drops the manager, so the next access builds it anew on the current run (tests start runs of their own).</summary>
    internal static void ResetInstance() => instance = null;

    /// <summary>The global tuning record, key 1 of "GlobalCfg"; null (logged) when missing.</summary>
    public GlobalCfg? Global => GetConfig<GlobalCfg>(1);

    /// <summary>The record with <paramref name="key"/> of the table named after <typeparamref name="T"/>, or null (logged).</summary>
    public T? GetConfig<T>(int key) where T : class, IConfig
    {
        var tableName = typeof(T).Name;
        var table = TableOf<T>(tableName);
        if (table.TryGetValue(key, out var config) && config is T record) return record;
        m_Log.Error(string.Format("表{0}上没有此数据{1}", typeof(T).Name, key));
        return null;
    }

    /// <summary>The record with <paramref name="key"/> of the table <paramref name="tableName"/>, or null (logged).</summary>
    public T? GetConfigByTable<T>(string tableName, int key) where T : class, IConfig
    {
        var table = TableOf<T>(tableName);
        if (table.TryGetValue(key, out var config) && config is T record) return record;
        m_Log.Error(string.Format("表{0}上没有此数据{1}", tableName, key));
        return null;
    }

    /// <summary>All records of a table in file order that <paramref name="filter"/> keeps; no table name means <typeparamref name="T"/>'s name.</summary>
    public T[] GetAllConfig<T>(string? tableName = null, ConfigFilterDelegate? filter = null) where T : class, IConfig
        => Filter<T>(TableOf<T>(string.IsNullOrEmpty(tableName) ? typeof(T).Name : tableName), filter);

    /// <summary>As <see cref="GetAllConfig{T}(string?, ConfigFilterDelegate?)"/>, reading a table not loaded yet from <paramref name="data"/>.</summary>
    public T[] GetAllConfig<T>(byte[] data, string tableName, ConfigFilterDelegate? filter) where T : class, IConfig
    {
        if (string.IsNullOrEmpty(tableName)) tableName = typeof(T).Name;
        var table = m_AllCfgMapping.TryGetValue(tableName, out var loaded) ? loaded : LoadConfig<T>(tableName, data);
        return Filter<T>(table, filter);
    }

    /// <summary>The text resource "Data/" + <paramref name="tableName"/>, or null (logged).</summary>
    public string? LoadFile(string tableName)
    {
        var path = "Data/" + tableName;
        var text = m_Resources.LoadText(path);
        if (text is null) m_Log.Error(string.Format("load json config file fail! path={0}", path));
        return text;
    }

    /// <summary>Reads and registers the table <paramref name="tableName"/> (no name means <typeparamref name="T"/>'s); a missing one registers empty.</summary>
    public OrderedDictionary<int, IConfig> LoadConfig<T>(string? tableName) where T : class, IConfig
    {
        if (string.IsNullOrEmpty(tableName)) tableName = typeof(T).Name;
        var text = LoadFile(tableName);
        return LoadConfig<T>(tableName, text is null ? [] : Encoding.UTF8.GetBytes(text));
    }

    /// <summary>Unscrambles and reads <paramref name="bytes"/> as the table <paramref name="tableName"/>, replacing any earlier one; the first record of a key wins.</summary>
    public OrderedDictionary<int, IConfig> LoadConfig<T>(string tableName, byte[] bytes) where T : class, IConfig
    {
        var map = new OrderedDictionary<int, IConfig>();
        if (bytes.Length > 0)
        {
            foreach (var record in JsonRecords.ReadArray<T>(Unscramble(bytes), m_Log))
            {
                record.OnComplete();
                if (record.RejectBadValues() is { } bad) m_Log.Error(string.Format(CultureInfo.InvariantCulture, "{0}.json: record {1}: {2}", tableName, record.Key, bad));
                if (!map.TryAdd(record.Key, record)) m_Log.Error(string.Format("{0}.json中，id={1}，有重复", tableName, record.Key));
            }
        }
        m_AllCfgMapping[tableName] = map;
        return map;
    }

    /// <summary>Loads the message table "MessageCfg"; the first record of a key wins.</summary>
    public void InitMessageConfig()
    {
        var text = LoadFile(nameof(MessageCfg));
        if (text is null) return;
        foreach (var record in JsonRecords.ReadArray<MessageCfg>(Unscramble(Encoding.UTF8.GetBytes(text)), m_Log))
        {
            if (!m_MessageMapping.TryAdd(record.Key, record)) m_Log.Error(string.Format("MessageCfg.json中，key={0}，有重复", record.Key));
        }
    }

    /// <summary>The message <paramref name="key"/> in the interface language; empty text for an empty or unknown key.</summary>
    public string GetMessage(string? key)
    {
        if (string.IsNullOrEmpty(key)) return "";
        if (!m_MessageMapping.TryGetValue(key, out var message))
        {
            m_Log.Error(string.Format("MessageCfg.json中，key={0}，不存在", key));
            return "";
        }
        return PlayerPrefsMgr.Instance.LocalLanguage switch
        {
            LanguageId.French => message.French,
            LanguageId.Portuguese => message.Portuguese,
            LanguageId.Russian => message.Russian,
            LanguageId.Spanish => message.Spanish,
            LanguageId.Thai => message.Thai,
            _ => message.Message,
        };
    }

    /// <summary>XORs each UTF-16 unit of <paramref name="msg"/> with the key's unit at the same index modulo the key length; the same call unscrambles.</summary>
    public static char[] TextDecrypt(string msg, string secretKey)
    {
        var units = msg.ToCharArray();
        if (secretKey.Length == 0) return units;
        for (var i = 0; i < units.Length; i++) units[i] = (char)(units[i] ^ secretKey[i % secretKey.Length]);
        return units;
    }

    private string Unscramble(byte[] bytes)
        => new(TextDecrypt(Encoding.UTF8.GetString(bytes).Trim(), m_TableKey));

    private OrderedDictionary<int, IConfig> TableOf<T>(string tableName) where T : class, IConfig
        => m_AllCfgMapping.TryGetValue(tableName, out var table) ? table : LoadConfig<T>(tableName);

    private static T[] Filter<T>(OrderedDictionary<int, IConfig> table, ConfigFilterDelegate? filter) where T : class, IConfig
        => table.Values.OfType<T>().Where(c => filter is null || filter(c)).ToArray();
}
