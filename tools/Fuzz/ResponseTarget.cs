using Blendshot.Engine.Core;
using Blendshot.Game;

namespace Blendshot.Fuzz;

/// <summary>
/// The receiver's <see cref="PlatformToGame.Response"/>: a callback waits under every notice id and
/// under the id the input names; exactly the well-formed messages ("id:payload", the id an optional
/// "-" and ASCII digits) reach their callback, with everything after the first colon.
/// </summary>
internal sealed class ResponseTarget : IFuzzTarget
{
    private static readonly ENotice[] Waiting = [ENotice.WatchVideo, ENotice.CashReward, ENotice.UserInfo, ENotice.CurrencyRate, ENotice.DailyChallengeReward];

    private readonly World _world = FuzzWorld.Create("response");
    private readonly PlatformToGame _receiver;
    private readonly List<(int Id, string Payload)> _calls = [];

    public ResponseTarget()
    {
        _receiver = _world.CreateObject(PlatformToGame.ObjectName).AddComponent<PlatformToGame>();
    }

    public void Run(byte[] input)
    {
        var msg = Inputs.Text(input);
        var colon = msg.IndexOf(':');
        var wellFormed = Inputs.IsDecimalInt(colon < 0 ? msg : msg[..colon], out var id) && colon >= 0;
        foreach (var notice in Waiting) Listen((int)notice);
        if (wellFormed) Listen(id);
        _calls.Clear();

        _receiver.Response(msg);

        if (!wellFormed && _calls.Count > 0) throw new FuzzFinding($"a callback ran for the malformed message '{msg}'");
        if (wellFormed && (_calls is not [var call] || call.Id != id || call.Payload != msg[(colon + 1)..]))
            throw new FuzzFinding($"the message '{msg}' did not reach its callback exactly once with its payload");
    }

    private void Listen(int id) => _receiver.AddListener((ENotice)id, payload => _calls.Add((id, payload)));
}
