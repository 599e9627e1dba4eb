using Cevher.Engine.Core;
using Cevher.Engine.Rendering;
using Cevher.Engine.Scenes;
using Cevher.Engine.UI;
using Cevher.Game.Combat;
using Cevher.Game.Mobs;

namespace Cevher.Game.Scenes;

/// <summary>
/// The small health bar that floats over a creature (island mobs, dungeon mobs, city agents):
/// a world canvas above its head with a dark back and a filling bar, hidden until the first hit,
/// and the <see cref="MobCanGostergesi"/> that shows it and turns it to the camera.
/// </summary>
public static class CanBariKurulumu
{
    // ---- Tuning -------------------------------------------------------------------------
    private static readonly Vector2 Boyut = new(120f, 22f);
    private const float Olcek = 0.01f;
    private const float BasUstu = 0.35f;
    private static readonly Color Arka = new(0.08f, 0.08f, 0.1f, 0.85f);
    private static readonly Color Dolu = new(0.3f, 0.85f, 0.3f);
    private static readonly Color Yarim = new(0.95f, 0.8f, 0.15f);
    private static readonly Color Bos = new(0.9f, 0.15f, 0.1f);
    // --------------------------------------------------------------------------------------

    /// <summary>Builds the bar <see cref="BasUstu"/> over <paramref name="boy"/> (the creature's height) under <paramref name="kok"/>, showing <paramref name="can"/>.</summary>
    public static MobCanGostergesi Yuzen(Scene scene, SceneObject kok, ICanOlcusu can, float boy)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(kok);
        var tuval = scene.CreateObject("CanBari", kok.Transform);
        tuval.Transform.LocalPosition = new Vector3(0f, boy + BasUstu, 0f);
        tuval.Transform.LocalScale = new Vector3(Olcek);
        var canvas = tuval.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldSize = Boyut;
        var arka = scene.CreateObject("Arka", tuval.Transform).AddComponent<Image>();
        arka.Color = Arka;
        arka.CornerRadius = 6f;
        arka.RectTransform.Stretch(Vector2.Zero, Vector2.One);
        var dolu = scene.CreateObject("Dolu", tuval.Transform).AddComponent<Image>();
        dolu.Color = Dolu;
        dolu.CornerRadius = 4f;
        dolu.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(Boyut.X - 8f, Boyut.Y - 8f), new Vector2(0f, 0.5f));
        var bar = tuval.AddComponent<CanBari>();
        bar.CanBariDolu = dolu.SceneObject;
        bar.BarColorGradient = new RenkGradyani((0f, Bos), (0.5f, Yarim), (1f, Dolu));
        var gosterge = kok.AddComponent<MobCanGostergesi>();
        gosterge._Mob = can;
        gosterge._CanBari = bar;
        gosterge._Tuval = tuval;
        tuval.SetActive(false);
        return gosterge;
    }
}
