using System.Globalization;
using Blendshot.Engine.Core;
using Blendshot.Engine.Raylib;

namespace Blendshot.App;

/// <summary>What a second copy of the game on a data folder in use shows in its window, in the game's six languages (English for any other).</summary>
public static class FolderInUseNotice
{
    private const float Seconds = 12f;

    // Title, text (with the folder) and footer (with the seconds left) by language id.
    private static readonly Dictionary<int, (string Title, string Text, string Footer)> Texts = new()
    {
        [10] = ("Blendshot is already running",
            "Another copy of Blendshot is already running on the data folder {0}. Only one copy at a time can keep its progress there.",
            "Closes in {0} s, or press any key."),
        [14] = ("Blendshot est déjà ouvert",
            "Une autre copie de Blendshot utilise déjà le dossier de données {0}. Une seule copie à la fois peut y garder sa progression.",
            "Fermeture dans {0} s, ou appuyez sur une touche."),
        [28] = ("O Blendshot já está aberto",
            "Outra cópia do Blendshot já está usando a pasta de dados {0}. Só uma cópia por vez pode guardar o progresso nela.",
            "Fecha em {0} s, ou pressione qualquer tecla."),
        [30] = ("Blendshot уже запущен",
            "Другая копия Blendshot уже работает с папкой данных {0}. Сохранять в ней прогресс может только одна копия одновременно.",
            "Закроется через {0} с, или нажмите любую клавишу."),
        [34] = ("Blendshot ya está abierto",
            "Otra copia de Blendshot ya está usando la carpeta de datos {0}. Solo una copia a la vez puede guardar allí su progreso.",
            "Se cierra en {0} s, o pulsa cualquier tecla."),
        [36] = ("Blendshot เปิดอยู่แล้ว",
            "มี Blendshot อีกชุดหนึ่งกำลังใช้โฟลเดอร์ข้อมูล {0} อยู่ บันทึกความคืบหน้าในโฟลเดอร์นี้ได้ทีละชุดเท่านั้น",
            "จะปิดใน {0} วินาที หรือกดปุ่มใดก็ได้"),
    };

    /// <summary>Shows the notice for <paramref name="dataDir"/> in <paramref name="language"/> (the device's when null); with <paramref name="screenshot"/>, writes it there and closes.</summary>
    public static void Show(string dataDir, int? language, string? screenshot)
    {
        var (title, text, footer) = Texts.TryGetValue(language ?? SystemLanguage.Detect(), out var texts) ? texts : Texts[10];
        var fonts = Path.Combine(AppContext.BaseDirectory, "resources", "Fonts");
        RaylibNotice.Show(title, string.Format(CultureInfo.InvariantCulture, text, Path.GetFullPath(dataDir)), footer, fonts, Seconds, screenshot);
    }
}
