using Blendshot.Engine.Core;

namespace Blendshot.Game;

/// <summary>The legal pages of the settings panel and the app's store page, opened in the system's browser.</summary>
public static partial class Utils
{
    public const string TermsOfUsePath = "/Kelbrook/Terms_of_Use.html";
    public const string TermsOfServicePath = "/Kelbrook/Kelbrook_service.html";
    public const string PrivacyStatementPath = "/Kelbrook/Quenby_statement.html";

    /// <summary>Terms of use with the reward layer on, terms of service with it off.</summary>
    public static void GoToTermsOfUser()
    {
        if (SplashView.IsOpenLuckyDogSystem) OpenMainWebPage(TermsOfUsePath);
        else OpenSecondPage(TermsOfServicePath);
    }

    /// <summary>The privacy statement on the second web host (the settings view's privacy button).</summary>
    public static void GoToPrivacyStatement() => OpenSecondPage(PrivacyStatementPath);

    /// <summary>The app's page in the store.</summary>
    public static void GotoRate()
    {
        var world = World.Current;
        if (world is null) return;
        OpenPage(world, "StorePage", world.Settings.StorePage, "");
    }

    /// <summary>Opens <paramref name="path"/> on the main web host.</summary>
    public static void OpenMainWebPage(string path)
    {
        if (World.Current is { } world) OpenPage(world, "MainWebHost", world.Settings.MainWebHost, path);
    }

    private static void OpenSecondPage(string path)
    {
        if (World.Current is { } world) OpenPage(world, "SecondWebHost", world.Settings.SecondWebHost, path);
    }

    private static void OpenPage(World world, string setting, string host, string path)
    {
        if (string.IsNullOrWhiteSpace(host))
        {
            world.Log.Error($"Utils: the setting {setting} is empty; no page opened");
            return;
        }
        world.Device.OpenUrl(host.TrimEnd('/') + path);
    }
}
