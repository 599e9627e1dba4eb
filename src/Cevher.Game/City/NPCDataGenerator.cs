/*
 * Produces the made-up survivor behind a rescue mission. When the mission board draws a rescue
 * mission it calls NPCDataOlustur, stores the returned NPC on the mission and asks that NPC for
 * its description. Dil picks the Turkish or English pools, and Sec makes each pick from a list
 * with equal chances. The pools are only read here, so one draw leaves nothing behind for the next
 * and the same person can come up twice. The drawn texts are plain strings fixed at that moment: a
 * later language change affects the labels of a newly built description, not the name, profession
 * or reason.
 */
using Cevher.Engine.Core;
using Cevher.Game.Shell;

namespace Cevher.Game.City;

/// <summary>
/// Draws a survivor's identity from built-in pools in the selected language: first name by
/// gender, surname, age, and a profession with a reason why this person matters to the city.
/// </summary>
public sealed class NPCDataGenerator : Component
{
    /// <summary>
    /// The pools may differ in length, since Sec takes its range from the list it is given. A name
    /// entered twice would come up twice as often.
    /// </summary>
    public List<string> erkekIsimleriTR = ["Ahmet", "Mehmet", "Cem", "Burak", "Ali", "Emre", "Mustafa", "Hasan", "Kemal", "Murat", "Recep"];
    public List<string> kadinIsimleriTR = ["Ayşe", "Fatma", "Elif", "Zeynep", "Emine", "Hatice", "Merve", "Selin", "Derya", "Esra"];
    public List<string> soyadlarTR = ["Yılmaz", "Kaya", "Demir", "Şahin", "Çelik", "Yıldız", "Aydın", "Öztürk", "Arslan", "Doğan"];
    public List<string> erkekIsimleriEN = ["John", "David", "Michael", "James", "Robert", "William", "Richard", "Thomas", "Daniel", "Matthew"];
    public List<string> kadinIsimleriEN = ["Mary", "Jennifer", "Linda", "Patricia", "Elizabeth", "Susan", "Jessica", "Sarah", "Karen", "Emily"];
    public List<string> soyadlarEN = ["Smith", "Johnson", "Williams", "Brown", "Jones", "Miller", "Davis", "Wilson", "Taylor", "Clark"];
    /// <summary>
    /// Both age limits are inclusive: with 18 and 50, a survivor can be exactly 18 or exactly 50.
    /// </summary>
    public int minYas = 18;
    public int maxYas = 50;

    /// <summary>Survivor bodies; none are read yet.</summary>
    public SceneObject[] NPCler = [];

    /// <summary>
    /// Each key is both the profession text shown to the player and the lookup key for its reasons,
    /// so renaming one needs no change elsewhere. Two entries with the same key would not fail: the
    /// indexer form lets the later list replace the earlier one.
    /// </summary>
    public Dictionary<string, List<string>> mesleklerVeNedenlerTR = new()
    {
        ["Doktor"] = ["Şehrin hayatta kalanlarına tıbbi yardım sağlayabilir.", "Bir panzehir veya tedavi üzerinde çalışıyor olabilir.", "Kritik yaralıları tedavi edebilir."],
        ["Mühendis"] = ["Şehrin savunma sistemlerini onarabilir veya iyileştirebilir.", "Canavarları durdurmak için bir cihaz geliştirebilir.", "Kaçış yolları planlayabilir ve barikatlar inşa edebilir."],
        ["Bilim İnsanı"] = ["Canavarlar hakkında hayati bilgiler sağlayabilir.", "Canavarları yok etmek veya kontrol altına almak için bir yol bulabilir.", "Salgının kaynağını ve yayılmasını araştırabilir."],
        ["Öğretmen"] = ["Hayatta kalan çocuklara eğitim ve moral desteği sağlayabilir.", "Hayatta kalmak için önemli becerileri öğretebilir.", "Geçmiş felaketler ve hayatta kalma stratejileri hakkında bilgi aktarabilir."],
        ["Asker"] = ["Canavarlara karşı savaşabilir ve sivilleri koruyabilir.", "Kurtarma operasyonlarını koordine edebilir.", "Hayatta kalanlara güvenlik ve düzen sağlayabilir."],
        ["İtfaiyeci"] = ["Yangınları söndürebilir ve mahsur kalanları kurtarabilir.", "Enkaz altında kalanları kurtarabilir.", "Güvenli geçiş yolları oluşturabilir ve yangın güvenliği sağlayabilir."],
        ["Polis"] = ["Düzeni koruyabilir ve yağmayı önleyebilir.", "Kayıp kişileri bulabilir ve hayatta kalanları bir araya getirebilir.", "Hayatta kalanları organize edebilir ve güvenliği sağlayabilir."],
        ["Yazılımcı"] = ["İletişim sistemlerini onarabilir veya kurabilir.", "Canavarları izlemek için yazılımlar geliştirebilir.", "Veri analizi yaparak kurtarma çabalarına yardımcı olabilir."],
        ["Şef"] = ["Hayatta kalanlar için yemek pişirebilir ve moral sağlayabilir.", "Yiyecek ve su kaynaklarını yönetebilir.", "Acil durum yemek hazırlama becerilerini öğretebilir."],
        ["Çiftçi"] = ["Gıda üretebilir ve sürdürülebilir bir yaşam alanı oluşturabilir.", "Tohum ve bitki yetiştirme konusunda bilgi sağlayabilir.", "Hayatta kalanlara tarım tekniklerini öğretebilir."],
    };

    /// <summary>
    /// Drawn from independently of the Turkish table; no code pairs entries across the two, so a
    /// profession can be added to one alone. It would then only come up in that language.
    /// </summary>
    public Dictionary<string, List<string>> mesleklerVeNedenlerEN = new()
    {
        ["Doctor"] = ["Can provide medical aid to the city's survivors.", "Might be working on an antidote or cure.", "Can treat critically injured survivors."],
        ["Engineer"] = ["Can repair or improve the city's defense systems.", "Could develop a device to stop the monsters.", "Can plan escape routes and build barricades."],
        ["Scientist"] = ["Can provide vital information about the monsters.", "Might find a way to eliminate or control the monsters.", "Can investigate the source and spread of the outbreak."],
        ["Teacher"] = ["Can provide education and moral support to surviving children.", "Can teach essential survival skills.", "Can share knowledge about past disasters and survival strategies."],
        ["Soldier"] = ["Can fight against the monsters and protect civilians.", "Can coordinate rescue operations.", "Can provide security and order for survivors."],
        ["Firefighter"] = ["Can extinguish fires and rescue trapped individuals.", "Can rescue people trapped under debris.", "Can create safe passage routes and provide fire safety."],
        ["Police Officer"] = ["Can maintain order and prevent looting.", "Can locate missing persons and reunite survivors.", "Can organize survivors and provide security."],
        ["Programmer"] = ["Can repair or set up communication systems.", "Can develop software to track monsters.", "Can assist in rescue efforts through data analysis."],
        ["Chef"] = ["Can cook for survivors and boost morale.", "Can manage food and water resources.", "Can teach emergency food preparation skills."],
        ["Farmer"] = ["Can produce food and create a sustainable habitat.", "Can provide knowledge about seed and plant cultivation.", "Can teach survivors agricultural techniques."],
    };

    /// <summary>
    /// The survivor texts' language: the selected one, or Turkish (the game's first language)
    /// when the selected value is neither known language, so a survivor always has a name.
    /// </summary>
    internal static Language Dil() =>
        OyunYonetici.Instance?.SeciliDil is Language.English ? Language.English : Language.Turkish;

    /// <summary>A new survivor drawn from the pools of the selected language.</summary>
    public NPC NPCDataOlustur()
    {
        var npc = new NPC();
        bool erkek = Random.Value > 0.5f;
        // Read once and used for all the pools below, so gender, name, profession and reason come
        // out in one language.
        bool ingilizce = Dil() == Language.English;
        npc.Cinsiyet = ingilizce ? (erkek ? "Male" : "Female") : (erkek ? "Erkek" : "Kadın");
        var isimler = ingilizce ? (erkek ? erkekIsimleriEN : kadinIsimleriEN) : (erkek ? erkekIsimleriTR : kadinIsimleriTR);
        var meslekler = ingilizce ? mesleklerVeNedenlerEN : mesleklerVeNedenlerTR;
        npc.Isim = Sec(isimler);
        npc.Soyad = Sec(ingilizce ? soyadlarEN : soyadlarTR);
        // The keys are copied into a list because Sec picks by index, which a dictionary's key
        // collection does not offer. With ten professions each has a one in ten chance, however
        // many reasons it holds.
        npc.Meslek = Sec([.. meslekler.Keys]);
        // An empty table makes Sec return null, and a dictionary lookup with a null key throws, so
        // the null test has to come first. The reason then stays null and the description shows
        // nothing after its label.
        if (npc.Meslek is not null && meslekler.TryGetValue(npc.Meslek, out var nedenler))
        {
            // The reason comes from the list of the profession just drawn, so the two always
            // match; drawing the profession again after this point would break the pair.
            npc.KurtarmaNedeni = Sec(nedenler);
        }
        // The upper bound of an integer range is left out of the draw, hence the plus one: 18 and
        // 50 become Range(18, 51), which gives 18 to 50.
        npc.Yas = Random.Range(minYas, maxYas + 1);
        return npc;
    }

    /// <summary>
    /// The exclusive upper bound keeps the index valid: a list of 10 gives 0 to 9. An empty list
    /// gives null instead of an index error, so callers must accept a missing text.
    /// </summary>
    private string? Sec(List<string> liste) => liste.Count == 0 ? null : liste[Random.Range(0, liste.Count)];
}
