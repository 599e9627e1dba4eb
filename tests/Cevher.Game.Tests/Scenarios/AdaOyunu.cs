using System.Text;
using Cevher.Engine.Core;
using Cevher.Engine.Hosting;
using Cevher.Engine.Services;
using Cevher.Engine.Storage;
using Cevher.Engine.UI;
using Cevher.Game.Island;
using Cevher.Game.Progress;
using Cevher.Game.Scenes;
using Cevher.Game.Sword;

namespace Cevher.Game.Tests.Scenarios;

/// <summary>
/// The island opened as `sim --scene DevAgacModu` opens it (the real scene builders, 60 frames a
/// second, a seeded random source), played through the input a desktop player gives: taps on
/// buttons, and slashes as the window feeds them while the mouse is captured for looking (the
/// left button is finger 0 pressed at the screen centre and moved by the mouse's motion).
/// </summary>
public sealed class AdaOyunu : IDisposable
{
    public readonly MemoryKeyValueStore Store;
    public readonly GameRuntime Rt;

    /// <summary>Opens the island; a <paramref name="store"/> from an earlier game reopens it as a restart does.</summary>
    public AdaOyunu(int seed = 7, float kayitliCevher = 0f, MemoryKeyValueStore? store = null)
    {
        Store = store ?? new MemoryKeyValueStore();
        Rt = GameBoot.Create(new GameBootOptions { ThrowOnComponentErrors = true, Store = Store, Random = new RandomSource(seed) });
        if (kayitliCevher > 0f)
        {
            Store.SetFloat(KayitAnahtarlari.CevherMiktari, kayitliCevher);
        }
        SceneCatalog.Launch(Rt, DevAgacModuSahnesi.Name);
    }

    public void Dispose() => Rt.Dispose();

    public AdaYonetici Ada => Rt.FindObjectOfType<AdaYonetici>()!;

    public JoystickKilic Kilic => Rt.FindObjectOfType<JoystickKilic>()!;

    /// <summary>The cutting box the sword stick slashes through (its first child carries the slash that release runs).</summary>
    public Transform KesmeKupu => Ada.KesmeKupu!.Transform;

    public void Calis(float saniye) => HeadlessRunner.Run(Rt, saniye);

    /// <summary>Taps the centre of the shown UI object at <paramref name="yol"/>, as a finger would.</summary>
    public void Dokun(string yol)
    {
        var hedef = Rt.Find(yol) ?? throw new InvalidOperationException($"'{yol}' is not in the scene");
        Assert.True(hedef.ActiveInHierarchy, $"'{yol}' is not shown");
        var at = RectTransform.Of(hedef).GetScreenRect().Center;
        Rt.Input.PointerDown(0, at);
        Rt.Input.PointerUp(0, at);
        Calis(0.1f);
    }

    /// <summary>Opens the island as a new player does: past the tutorial and the game's info panel, mouse captured.</summary>
    public void Basla()
    {
        Calis(0.5f);
        Dokun("OgreticiCanvas/OyunOgreticiEkranı/Oyna");
        if (Rt.Find("Oyunİnfosu") is { ActiveInHierarchy: true })
        {
            Dokun("HUD/Oyunİnfosu/Tamam");
        }
        Rt.Input.IsMouseCaptured = true;
        Calis(0.5f);
    }

    /// <summary>
    /// One slash with the captured mouse: press, swipe by <paramref name="kaydirma"/> pixels over
    /// a few frames (the view turns with the same motion), then release.
    /// <paramref name="birakmadan"/> runs just before the release, with the box already aimed.
    /// </summary>
    public void Kes(Vector2 kaydirma, Action<Transform>? birakmadan = null)
    {
        const int Adim = 6;
        var input = Rt.Input;
        var merkez = input.ScreenSize / 2f;
        input.PointerDown(0, merkez);
        Rt.Frame(HeadlessRunner.FrameSeconds);
        for (int i = 1; i <= Adim; i++)
        {
            input.MouseDelta = kaydirma / Adim;
            input.PointerMove(0, merkez + (kaydirma * i / Adim));
            Rt.Frame(HeadlessRunner.FrameSeconds);
        }
        input.PointerMove(0, merkez + kaydirma);
        Rt.Frame(HeadlessRunner.FrameSeconds);
        birakmadan?.Invoke(KesmeKupu);
        input.PointerUp(0, merkez + kaydirma);
        Rt.Frame(HeadlessRunner.FrameSeconds);
    }

    /// <summary>The live pieces under the director's container.</summary>
    public List<SceneObject> Parcalar() => [.. Ada.Parcalar!.Transform.Children.Select(t => t.SceneObject).Where(o => o.IsAlive)];

    /// <summary>The sim report of this moment, as text.</summary>
    public string Rapor()
    {
        using var akis = new MemoryStream();
        StateReport.Write(Rt, akis);
        return Encoding.UTF8.GetString(akis.ToArray());
    }
}
