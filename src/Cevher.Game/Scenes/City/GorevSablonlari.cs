/*
 * Builds one world-space card per mission template, and Kur returns them as the array the board
 * picks from. Sablon does all the work: its type parameter decides which mission data component
 * the card carries, and the text passed in names the kind. The order in which children are created
 * is part of the contract, because the first two are found by index. The three difficulty groups
 * are handed to the button in an array instead.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Rendering;
using Cevher.Engine.Scenes;
using Cevher.Engine.UI;
using Cevher.Game.City;
using Cevher.Game.Shell;

namespace Cevher.Game.Scenes.City;

/// <summary>
/// The mission templates of the board: each a small world panel that carries its button, its
/// mission data and its relay. Children 0 and 1 are the images tinted on selection; the
/// difficulty marks follow.
/// </summary>
internal static class GorevSablonlari
{
    // ---- Tuning -------------------------------------------------------------------------
    public static readonly Vector2 Boyut = new(240f, 120f);
    private static readonly Color Arka = Color.FromHex("#14203A");
    private static readonly Color KoyuYazi = Color.FromHex("#101623");
    /// <summary>
    /// Indexed by difficulty, from easy to hard; it needs at least as many entries as the zorluklar
    /// array in Sablon.
    /// </summary>
    private static readonly Color[] ZorlukRenkleri = [Color.FromHex("#4CCB6A"), Color.FromHex("#F2B134"), Color.FromHex("#E0474F")];
    // --------------------------------------------------------------------------------------

    // The board draws uniformly from these: two clean-ups to one rescue.
    public static SceneObject[] Kur(Scene scene) =>
    [
        Sablon<TemizlikGorevDatasi>(scene, "TemizlikGorevi", Metinler.TemizlikGorevi),
        Sablon<TemizlikGorevDatasi>(scene, "TemizlikGorevi2", Metinler.TemizlikGorevi),
        Sablon<KurtarmaGoreviDatasi>(scene, "KurtarmaGorevi", Metinler.KurtarmaGorevi),
    ];

    /// <summary>
    /// The constraint lets the component be added as T and still be held by the button as a
    /// GorevDatasi, so a new mission kind needs only its data class and a line in Kur.
    /// </summary>
    private static SceneObject Sablon<T>(Scene scene, string ad, Metin tur) where T : GorevDatasi, new()
    {
        var ui = new UiBuilder(scene);
        var kok = scene.CreateTemplate(ad);
        // Cards start at the unselected size, taken from GorevButton so that both agree on it.
        kok.Transform.LocalScale = new Vector3(GorevButton.SecilmemisOlcek);
        var canvas = kok.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldSize = Boyut;
        kok.AddComponent<GraphicRaycaster>().UseForPointerEvents = false;
        // The background is a component on the root rather than a child object, so it does not
        // shift the child indices.
        var arka = kok.AddComponent<Image>();
        arka.Color = Arka;
        arka.CornerRadius = 14f;

        // Children 0 and 1: the top stripe and the kind's badge, white until selected.
        ui.Image(canvas, "Serit", Place.At(new Vector2(0.5f, 1f), new Vector2(Boyut.X - 16f, 12f), new Vector2(0f, -12f)), Color.White, cornerRadius: 6f, raycastTarget: false);
        var rozet = ui.Image(canvas, "Rozet", Place.At(new Vector2(0.5f, 0.5f), new Vector2(Boyut.X - 30f, 46f), new Vector2(0f, 10f)), Color.White, cornerRadius: 10f, raycastTarget: false);
        // The label is created with the current text and then bound to the same Metin.
        CeviriliYazi.Bagla(ui.Label(rozet, "Tur", tur.Yazi, Place.Fill(), 30f, color: KoyuYazi, bold: true), tur);

        var button = kok.AddComponent<GorevButton>();
        button.GorevDatasi = kok.AddComponent<T>();
        var zorluklar = new[] { Metinler.Kolay, Metinler.Orta, Metinler.Zor };
        button.ZolukObje = new SceneObject[zorluklar.Length];
        // Index z serves as difficulty, dot count minus one, colour index and slot in ZolukObje,
        // so the three stay in step. The groups all sit in the same place and overlap, so only one
        // can be read at a time.
        for (int z = 0; z < zorluklar.Length; z++)
        {
            var isaret = ui.Group(canvas, "Zorluk" + z, Place.At(new Vector2(0.5f, 0f), new Vector2(Boyut.X - 30f, 36f), new Vector2(0f, 8f)));
            for (int k = 0; k <= z; k++)
            {
                // Dots are spaced 28 apart from x = 14. Hard gets three, at 14, 42 and 70, which
                // stays left of the text that begins at 45% of the 210 wide group, about 94.
                ui.Image(isaret, "Nokta" + k, Place.At(new Vector2(0f, 0.5f), new Vector2(22f, 22f), new Vector2(14f + (k * 28f), 0f)),
                    ZorlukRenkleri[z], cornerRadius: 11f, raycastTarget: false);
            }
            CeviriliYazi.Bagla(ui.Label(isaret, "Yazi", zorluklar[z].Yazi, Place.Stretch(new Vector2(0.45f, 0f), Vector2.One), 26f,
                TextAlignment.MiddleRight, ZorlukRenkleri[z], bold: true), zorluklar[z]);
            button.ZolukObje[z] = isaret.SceneObject;
        }
        kok.AddComponent<WorldCanvasRaycast>();
        return kok;
    }
}
