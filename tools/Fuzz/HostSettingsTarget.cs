using Blendshot.Engine.Content;
using Blendshot.Engine.Diagnostics;
using Blendshot.Host;

namespace Blendshot.Fuzz;

/// <summary>
/// The settings readers: the input as <c>host.settings.json</c> and as the game's settings file. Each
/// read gives settings with no null member, the host's take the command line's overrides, and the
/// file is left as it was.
/// </summary>
internal sealed class HostSettingsTarget : IFuzzTarget
{
    private readonly string _path = Path.Combine(FuzzWorld.ScratchDir("settings"), HostSettings.FileName);
    private readonly Log _log = new() { WriteToConsole = false };

    public void Run(byte[] input)
    {
        File.WriteAllBytes(_path, input);

        var host = HostSettings.Load(_path, _log);
        NoNullMember(host);
        host.Apply(new HostOptions { CashRewardCodes = [1], Offline = true });
        _ = new Queue<int>(host.DailyRewardCodes);
        NoNullMember(GameSettings.Load(_path, _log));
        if (!File.ReadAllBytes(_path).AsSpan().SequenceEqual(input)) throw new FuzzFinding("the settings file was changed");
    }

    private static void NoNullMember<T>(T settings) where T : class
    {
        foreach (var property in typeof(T).GetProperties())
        {
            if (!property.PropertyType.IsValueType && property.GetValue(settings) is null)
                throw new FuzzFinding($"{typeof(T).Name}.{property.Name} is null");
        }
    }
}
