/*
 * Fills a mode scene with a director, a camera and a full-screen card, whose texts and accent
 * colour come from the caller. The director only receives the mode's name, and the single button
 * leads back through OyunYonetici.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Rendering;
using Cevher.Engine.Scenes;
using Cevher.Engine.UI;
using Cevher.Game.Shell;
using static Cevher.Game.Scenes.Arayuz;

namespace Cevher.Game.Scenes;

/// <summary>The set-up shared by the mode scenes that are not built yet: a director, a camera and a card with the way back.</summary>
internal static class GeciciModSahnesi
{
    public static void Build(Scene scene, string modAdi, Metin title, Metin detail, Color accent)
    {
        scene.CreateObject("ModYonetici").AddComponent<GeciciModYonetici>().ModAdi = modAdi;
        var camera = scene.CreateObject("Kamera");
        camera.Transform.Position = new Vector3(0f, 8f, -14f);
        // Comes after the position is set, because the direction is worked out from where the
        // camera stands: from 8 up and 14 back it looks down at about 30 degrees.
        camera.Transform.LookAt(Vector3.Zero);
        camera.AddComponent<Camera>();

        var canvas = Tuval(scene, "ModCanvas", 0);
        var ekran = TamPanel(canvas, "Arkaplan", Gece).SceneObject;
        var kart = Panel(ekran, "Kart", Kart, Vector2.Zero, new Vector2(1100f, 520f), 30f).SceneObject;
        Panel(kart, "Serit", accent, new Vector2(0f, 232f), new Vector2(1020f, 14f), 7f).RaycastTarget = false;
        Yazi(kart, "Baslik", title, 90f, accent, new Vector2(0f, 140f), new Vector2(1000f, 120f), bold: true);
        Yazi(kart, "Aciklama", detail, 34f, YaziRengi, new Vector2(0f, 10f), new Vector2(940f, 110f));
        // The lambda looks up Instance when the button is pressed, not while the scene is built,
        // and does nothing if there is no director then.
        Buton(kart, "AnaMenuButonu", Metinler.AnaMenu, accent, KoyuYaziRengi, new Vector2(0f, -160f), new Vector2(420f, 100f),
            () => OyunYonetici.Instance?.OyunuYenidenBaslat(), 42f);
    }
}
