using Cevher.Engine.Core;
using Cevher.Engine.Storage;
using Cevher.Engine.UI;

namespace Cevher.Game.Shell;

/// <summary>
/// The main menu's notice about the saved files: shown when the progress or the settings file
/// was damaged and set aside, or cannot be written, and naming where; hidden while all is well.
/// </summary>
public sealed class KayitUyarisi : Component
{
    public SceneObject? Panel;
    public Label? Yazi;

    protected override void Tick()
    {
        var satirlar = new List<string>(4);
        Ekle(satirlar, Store as FileKeyValueStore, Metinler.IlerlemeKenaraAlindi, Metinler.IlerlemeYazilamiyor);
        Ekle(satirlar, OyuncuAyarlari.Of(Runtime).Store as FileKeyValueStore, Metinler.AyarlarKenaraAlindi, Metinler.AyarlarYazilamiyor);
        Panel?.SetActive(satirlar.Count > 0);
        if (Yazi is not null && satirlar.Count > 0)
        {
            Yazi.Text = string.Join('\n', satirlar);
        }
    }

    private static void Ekle(List<string> satirlar, FileKeyValueStore? dosya, Metin kenaraAlindi, Metin yazilamiyor)
    {
        if (dosya is null)
        {
            return;
        }
        var dil = Metinler.Dil;
        if (dosya.SetAsidePath is { } kenar)
        {
            satirlar.Add(kenaraAlindi.Bicimle(dil, kenar));
        }
        if (dosya.CannotSave)
        {
            satirlar.Add(yazilamiyor.Bicimle(dil, dosya.FilePath));
        }
    }
}
