using Blendshot.Engine.Core;

namespace Blendshot.Game;

/// <summary>The start scene's manager: sets the frame rate and moves on to the scene "Loading".</summary>
public sealed class InitMgr : Behaviour
{
    protected override void OnCreate() => World.Time.TargetFrameRate = 60;

    protected override void Start() => World.LoadScene("Loading");
}
