using System.Globalization;
using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>
/// One item of the knife shop, named with its skin number: keeps its look in line with the stored
/// state (the chosen skin outlined and shown in the preview, skins not owned as black silhouettes).
/// </summary>
public class KnifeSel : Behaviour
{
    protected override void Start()
    {
        Check();
    }

    /// <summary>Refreshes the item from the stored choice and ownership; skin 0 is always owned.</summary>
    public void Check()
    {
        var prefs = World.Prefs;
        prefs.SetInt(PrefKeys.KnifeSelOf(0), 1);
        if (Number is not { } number) return;
        var chosen = prefs.GetInt(PrefKeys.KnifeSel, 0) == number;
        if (GetComponent<Outline>() is { } outline) outline.Enabled = chosen;
        if (chosen) ShowInPreview();
        var owned = Owned(World, number);
        if (Picture is { } picture) picture.Color = owned ? Color.White : Color.Black;
        Transform.Find(KnifeShopLayout.PricePath)?.SceneObject.SetActive(!owned);
    }

    /// <summary>The skin number the item's name holds, or none (logged) when the name is no whole number.</summary>
    public int? Number
    {
        get
        {
            if (int.TryParse(SceneObject.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var n)) return n;
            World.Log.Error($"knife shop item '{SceneObject.Name}' is not named with a skin number");
            return null;
        }
    }

    /// <summary>The skin's picture: the item's first child.</summary>
    public Image? Picture => Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject.GetComponent<Image>() : null;

    /// <summary>Shows the item's picture in the shop's large preview.</summary>
    public void ShowInPreview()
    {
        if (KnifeShopLayout.Find(this, KnifeShopLayout.PreviewPath)?.GetComponent<Image>() is { } preview && Picture is { } picture)
            preview.Sprite = picture.Sprite;
    }

    /// <summary>True when skin <paramref name="number"/> is owned.</summary>
    public static bool Owned(World world, int number) => world.Prefs.GetInt(PrefKeys.KnifeSelOf(number), 0) == 1;
}
