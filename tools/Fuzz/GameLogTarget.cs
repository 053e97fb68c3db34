/*
 * Runs each input through GameLog and compares the two switches it leaves with what
 * Inputs.IsDecimalInt predicts.
 */
using Blendshot.Engine.Core;
using Blendshot.Game;

namespace Blendshot.Fuzz;

/// <summary>The receiver's <see cref="PlatformToGame.GameLog"/>: only a decimal integer switches the log and the clock source.</summary>
internal sealed class GameLogTarget : IFuzzTarget
{
    private readonly World _world = FuzzWorld.Create("gamelog");
    private readonly PlatformToGame _receiver;

    public GameLogTarget()
    {
        _receiver = _world.CreateObject(PlatformToGame.ObjectName).AddComponent<PlatformToGame>();
    }

    public void Run(byte[] input)
    {
        var value = Inputs.Text(input);
        // Both switches outlive a run, so they are reset here; otherwise an ignored input would be
        // judged on the previous one's state.
        _world.Log.Enabled = false;
        TimeMgr.Instance.isUseNetTime = true;

        _receiver.GameLog(value);

        // "5" expects log on and network clock off, "0" the reverse; "abc" must leave the values
        // set above.
        var (log, netTime) = Inputs.IsDecimalInt(value, out var n) ? (n > 0, n <= 0) : (false, true);
        if (_world.Log.Enabled != log || TimeMgr.Instance.isUseNetTime != netTime)
            throw new FuzzFinding($"GameLog('{value}') left the log {(_world.Log.Enabled ? "on" : "off")} and the network clock {(TimeMgr.Instance.isUseNetTime ? "on" : "off")}");
    }
}
