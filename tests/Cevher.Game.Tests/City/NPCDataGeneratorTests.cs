/*
 * Checks the made-up survivors and the text that asks for their rescue. NPCDataOlustur draws name,
 * gender, age, profession and reason from the pools of the selected language, and
 * KurtarilcakAciklama puts them into a sentence. The language is read from OyunYonetici at both
 * moments, so it can change between drawing and writing. The tests therefore cover a fixed
 * survivor, many random ones and a change of language in between.
 */
using Cevher.Engine.Core;
using Cevher.Game.City;
using Cevher.Game.Shell;

namespace Cevher.Game.Tests.City;

/// <summary>Survivors' identities and their rescue texts in both languages.</summary>
public sealed class NPCDataGeneratorTests
{
    [Theory]
    [InlineData(Language.English, "Human Rescue Mission: Name=Mary Smith Gender=Female Age=18 Jop=Doctor ReasonForRecovery=Can treat critically injured survivors.")]
    [InlineData(Language.Turkish, "İnsan Kurtarma Görevi: Adı=Ayşe Yılmaz Cinsiyet=Kadın Yaş=18 Meslek=Doktor KurtarmaNedeni=Kritik yaralıları tedavi edebilir.")]
    public void Description_OfAnEighteenYearOldWomanDoctor_FromThePoolsFirstEntries_ReadsWordForWord(Language dil, string beklenen)
    {
        using var oyun = new SehirOyunu(dil: dil);
        using var _ = oyun.Rt.EnterScope();
        var uretici = oyun.Rt.FindObjectOfType<NPCDataGenerator>()!;
        bool ingilizce = dil == Language.English;
        var meslekler = ingilizce ? uretici.mesleklerVeNedenlerEN : uretici.mesleklerVeNedenlerTR;
        // The expected sentence depends on the order of the pools: the doctor has to come first
        // among the professions, and the quoted reason has to be the third in that list.
        var (meslek, nedenler) = meslekler.First();
        var npc = new NPC
        {
            Isim = (ingilizce ? uretici.kadinIsimleriEN : uretici.kadinIsimleriTR)[0],
            Soyad = (ingilizce ? uretici.soyadlarEN : uretici.soyadlarTR)[0],
            Cinsiyet = ingilizce ? "Female" : "Kadın",
            Yas = uretici.minYas,
            Meslek = meslek,
            KurtarmaNedeni = nedenler[2],
        };
        Assert.Equal(beklenen, npc.KurtarilcakAciklama());
    }

    [Theory]
    [InlineData(Language.English)]
    [InlineData(Language.Turkish)]
    [InlineData((Language)7)]
    public void Survivors_HaveAgesFromEighteenToFifty_AndReasonsOfTheirOwnProfession_InAKnownLanguage(Language dil)
    {
        using var oyun = new SehirOyunu();
        using var _ = oyun.Rt.EnterScope();
        // Set on the running game instead of at its start, so that the value 7, which is no
        // defined language, reaches the generator directly.
        OyunYonetici.Instance!.SeciliDil = dil;
        var uretici = oyun.Rt.FindObjectOfType<NPCDataGenerator>()!;
        // A value that is neither language falls back to Turkish.
        var meslekler = dil == Language.English ? uretici.mesleklerVeNedenlerEN : uretici.mesleklerVeNedenlerTR;
        var kadinlar = dil == Language.English ? uretici.kadinIsimleriEN : uretici.kadinIsimleriTR;
        // Collects the ages that occur, to be compared as a set after the loop.
        var yaslar = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            var npc = uretici.NPCDataOlustur();
            yaslar.Add(npc.Yas);
            // The profession is the key of the lookup, so it must come from this language's table,
            // and the reason must stand in the list of that very profession.
            Assert.Contains(npc.KurtarmaNedeni!, meslekler[npc.Meslek!]);
            // Holds in both directions: a name from the women's pool needs the female gender, and
            // any other name must not have it. A name added to both pools would break this for
            // men.
            Assert.Equal(kadinlar.Contains(npc.Isim!), npc.Cinsiyet is "Female" or "Kadın");
            Assert.StartsWith(dil == Language.English ? "Human Rescue Mission: Name=" : "İnsan Kurtarma Görevi: Adı=", npc.KurtarilcakAciklama());
        }
        // Range(18, 33) runs from 18 to 50 inclusive. The sets must be equal, so both ends have to
        // occur and nothing outside them; 2000 draws make a missed age very unlikely.
        Assert.Equal(Enumerable.Range(18, 33).ToHashSet(), yaslar);
    }

    [Fact]
    public void Description_FollowsTheLanguageSelectedWhenItIsWritten()
    {
        using var oyun = new SehirOyunu(dil: Language.Turkish);
        using var _ = oyun.Rt.EnterScope();
        var npc = oyun.Rt.FindObjectOfType<NPCDataGenerator>()!.NPCDataOlustur();
        OyunYonetici.Instance!.SeciliDil = Language.English;
        // Only the labels follow the new language. Name and gender keep the Turkish words they
        // were drawn with, so the text mixes both.
        Assert.StartsWith("Human Rescue Mission: Name=" + npc.Isim, npc.KurtarilcakAciklama());
        Assert.Contains("Gender=" + npc.Cinsiyet, npc.KurtarilcakAciklama());
    }
}
