using System.Text.Json;
using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;

namespace Blendshot.Game;

/// <summary>One kind of fruit as the art lists it in "Sprites/Fruits/fruits.json": pictures, sizes, the halves' offset and the juice colour.</summary>
public sealed record FruitKind(string Name, Color Juice, string Whole, float Width, float Height, string LeftHalf, string RightHalf, float HalfOffset, string Splash)
{
    /// <summary>Reads the fruit list; a missing or broken list gives no kinds and one log line.</summary>
    public static IReadOnlyList<FruitKind> Load(World world)
    {
        var text = world.Resources.LoadText("Sprites/Fruits/fruits.json");
        if (text is null) return [];
        var kinds = new List<FruitKind>();
        try
        {
            using var doc = JsonDocument.Parse(text);
            foreach (var e in doc.RootElement.EnumerateArray())
            {
                var whole = e.GetProperty("whole");
                var half = e.GetProperty("half");
                kinds.Add(new FruitKind(
                    e.GetProperty("name").GetString()!,
                    Color.ParseHex(e.GetProperty("juice").GetString()!) ?? Color.White,
                    whole.GetProperty("sprite").GetString()!,
                    whole.GetProperty("w").GetSingle(),
                    whole.GetProperty("h").GetSingle(),
                    half.GetProperty("cutted").GetString()!,
                    half.GetProperty("cuttedExtra").GetString()!,
                    half.GetProperty("offsetX").GetSingle(),
                    e.GetProperty("splash").GetProperty("sprite").GetString()!));
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            world.Log.Error($"fruits.json could not be read: {ex.Message}");
        }
        return kinds;
    }
}
