using System.Collections;
using Blendshot.Engine.Core;
using Blendshot.Engine.Interface;
using Blendshot.Engine.Scheduling;

namespace Blendshot.Game;

/// <summary>The legal pages and the store page, the delayed call on the view manager, and small object and text helpers.</summary>
public static partial class Utils
{
    public const string TermsOfUsePath = "/Kelbrook/Terms_of_Use.html";
    public const string TermsOfServicePath = "/Kelbrook/Kelbrook_service.html";
    public const string PrivacyStatementPath = "/Kelbrook/Quenby_statement.html";
    public const string GuidelinesPath = "/Tarnwell/sorvani.html";
    public const string PrivacyPolicyPath = "/Tarnwell/sorvani_privacy.html";
    public const string GDPRPrivacyPolicyPath = "/Tarnwell/sorvani_gdpr_privacy.html";

    /// <summary>Terms of use with the reward layer on, terms of service with it off.</summary>
    public static void GoToTermsOfUser()
    {
        if (SplashView.IsOpenLuckyDogSystem) OpenMainWebPage(TermsOfUsePath);
        else OpenSecondPage(TermsOfServicePath);
    }

    public static void GoToGuidelines() => OpenMainWebPage(GuidelinesPath);

    public static void GoToPrivacyPolicy() => OpenMainWebPage(PrivacyPolicyPath);

    public static void GoToGDPRPrivacyPolicy() => OpenMainWebPage(GDPRPrivacyPolicyPath);

    /// <summary>The privacy statement on the second web host (the settings view's privacy button).</summary>
    public static void GoToPrivacyStatement() => OpenSecondPage(PrivacyStatementPath);

    /// <summary>The app's page in the store.</summary>
    public static void GotoRate()
    {
        var world = World.Current;
        if (world is null) return;
        OpenPage(world, "StorePage", world.Settings.StorePage, "");
    }

    public static void GoToGameNews() => GameToPlatform.ShowInfoWidget();

    public static int GetVersionCode() => GameToPlatform.GetVersionCode();

    public static void RestoreAll() { }

    /// <summary>Calls <paramref name="cb"/> once after <paramref name="sec"/> seconds of game time, on the view manager, which outlives the caller; never in the same frame.</summary>
    public static void WaitForSecond(float sec, Action cb)
    {
        var mgr = UIMgr.Instance;
        if (mgr == null)
        {
            World.Current?.Log.Error("Utils.WaitForSecond: no view manager; the call is dropped");
            return;
        }
        mgr.StartCoroutine(Wait(sec, cb));
    }

    /// <summary>The descendant of <paramref name="go"/> at the slash path <paramref name="url"/>, or null with a log line.</summary>
    public static SceneObject? Find(SceneObject? go, string url)
    {
        var t = go?.Transform.Find(url);
        if (t is null)
        {
            World.Current?.Log.Error("找不到改控件!");
            return null;
        }
        return t.SceneObject;
    }

    /// <summary>The component <typeparamref name="T"/> of the descendant at <paramref name="url"/>, or null.</summary>
    public static T? Find<T>(SceneObject? go, string url) where T : class => Find(go, url)?.GetComponent<T>();

    /// <summary>Shuffles <paramref name="array"/> in place with the run's generator and returns it.</summary>
    public static T[] GetOutOfOrder<T>(T[] array)
    {
        var random = (World.Current ?? throw new InvalidOperationException("Utils.GetOutOfOrder needs a running World")).Random;
        for (var i = 0; i < array.Length; i++)
        {
            var j = random.Range(0, array.Length);
            (array[i], array[j]) = (array[j], array[i]);
        }
        return array;
    }

    /// <summary>Makes <paramref name="underline"/> a row of "_" about as wide as <paramref name="text"/>.</summary>
    public static void SetUnderLineWidth(Text underline, Text text)
    {
        var w = text.PreferredWidth;
        underline.Value = "_";
        var u = underline.PreferredWidth;
        if (u <= 0f) return;
        var k = (int)Math.Round(w / u, MidpointRounding.ToEven);
        if (k >= 2) underline.Value = new string('_', k);
    }

    private static IEnumerator Wait(float sec, Action cb)
    {
        // A zero delay still waits for the next frame, so the call never comes inside the caller.
        if (sec > 0f) yield return new WaitSeconds(sec);
        else yield return null;
        cb();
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
