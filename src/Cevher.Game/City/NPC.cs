using System.Globalization;
using Cevher.Engine.Core;
using Cevher.Game.Shell;

namespace Cevher.Game.City;

/// <summary>A survivor to rescue: who they are and why they matter to the city.</summary>
public sealed class NPC
{
    /// <summary>The survivor's body template; the rescue mission places its own survivor when none is set.</summary>
    public SceneObject? PrefabNPC;

    public string? Isim { get; set; }
    public string? Soyad { get; set; }
    public string? Cinsiyet { get; set; }
    public int Yas { get; set; }
    public string? Meslek { get; set; }
    public string? KurtarmaNedeni { get; set; }

    /// <summary>The rescue mission's one-line description, in the language selected now.</summary>
    public string KurtarilcakAciklama()
    {
        string yas = Yas.ToString(CultureInfo.InvariantCulture);
        return NPCDataGenerator.Dil() == Language.English
            ? "Human Rescue Mission: Name=" + Isim + " " + Soyad + " Gender=" + Cinsiyet + " Age=" + yas
                + " Jop=" + Meslek + " ReasonForRecovery=" + KurtarmaNedeni
            : "İnsan Kurtarma Görevi: Adı=" + Isim + " " + Soyad + " Cinsiyet=" + Cinsiyet + " Yaş=" + yas
                + " Meslek=" + Meslek + " KurtarmaNedeni=" + KurtarmaNedeni;
    }
}
