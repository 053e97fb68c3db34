using System.Text;
using Blendshot.Engine.Core;
using Blendshot.Engine.Data;
using Blendshot.Game;

namespace Blendshot.Fuzz;

/// <summary>
/// The table reader: the input as the plain text of each table kind, scrambled with the table key and
/// loaded through <see cref="ConfigMgr"/>, and read directly as message records. Every record read is
/// whole, and no key is there twice.
/// </summary>
internal sealed class TableTarget : IFuzzTarget
{
    private readonly World _world = FuzzWorld.Create("tables");

    public void Run(byte[] input)
    {
        var text = Inputs.Text(input);
        var bytes = Encoding.UTF8.GetBytes(new string(ConfigMgr.TextDecrypt(text, _world.Settings.TableKey)));
        var config = ConfigMgr.Instance;
        Load<WordCfg>(config, bytes);
        Load<GlobalCfg>(config, bytes);
        Load<AudioCfg>(config, bytes);
        Load<LotteryCfg>(config, bytes);
        foreach (var message in JsonRecords.ReadArray<MessageCfg>(text, _world.Log))
        {
            if (message is null) throw new FuzzFinding("a null message record was returned");
        }
    }

    private static void Load<T>(ConfigMgr config, byte[] bytes) where T : class, IConfig
    {
        var table = config.LoadConfig<T>("Fuzz" + typeof(T).Name, bytes);
        foreach (var (key, record) in table)
        {
            if (record is not T || record.Key != key) throw new FuzzFinding($"{typeof(T).Name}: record under key {key} is not whole");
        }
    }
}
