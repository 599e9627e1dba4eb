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

    [NonSerialized] private (bool, bool, bool, bool, Language)? gosterilen;

    protected override void Tick()
    {
        var ilerleme = Store as FileKeyValueStore;
        var ayarlar = OyuncuAyarlari.Of(Runtime).Store as FileKeyValueStore;
        var durum = (ilerleme?.SetAsidePath is not null, ilerleme?.CannotSave == true,
            ayarlar?.SetAsidePath is not null, ayarlar?.CannotSave == true, Metinler.Dil);
        if (durum == gosterilen)
        {
            return;
        }
        gosterilen = durum;
        var satirlar = new List<string>(4);
        Ekle(satirlar, ilerleme, Metinler.IlerlemeKenaraAlindi, Metinler.IlerlemeYazilamiyor);
        Ekle(satirlar, ayarlar, Metinler.AyarlarKenaraAlindi, Metinler.AyarlarYazilamiyor);
        Panel?.SetActive(satirlar.Count > 0);
        if (Yazi is not null)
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
