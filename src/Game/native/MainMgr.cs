using Blendshot.Engine.Core;

namespace Blendshot.Game;

/// <summary>The game scene's manager object: handlers for buttons that open the terms of use and the privacy statement.</summary>
public sealed class MainMgr : Behaviour
{
    public void OnClickTermsOfUse() => Utils.OpenMainWebPage(Utils.TermsOfUsePath);

    public void OnClickPrivacyPolicy() => Utils.OpenMainWebPage(Utils.PrivacyStatementPath);
}
