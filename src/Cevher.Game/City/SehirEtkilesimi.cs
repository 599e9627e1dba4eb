using Cevher.Engine.Core;
using Cevher.Engine.Input;
using Cevher.Engine.Physics;
using Cevher.Engine.UI;
using Cevher.Game.Shell;

namespace Cevher.Game.City;

/// <summary>
/// What the city player can use from where they stand: the nearest door within
/// <see cref="KapiMenzili"/>, else a world panel in reach under the crosshair. E uses it; a hint
/// says what E would do.
/// </summary>
public sealed class SehirEtkilesimi : Component
{
    public float KapiMenzili = 2.2f;
    public SceneObject? IpucuPaneli;
    public Label? IpucuYazisi;

    [NonSerialized] private readonly List<Collider> temas = [];

    /// <summary>The door E would use now, or null.</summary>
    [field: NonSerialized]
    public ElektronikKapi? Kapi { get; private set; }

    /// <summary>The world panel under the crosshair that a tap would reach now, or null.</summary>
    [field: NonSerialized]
    public WorldCanvasRaycast? Panel { get; private set; }

    protected override void Tick()
    {
        Kapi = EnYakinKapi();
        Panel = Kapi is null ? NisangahtakiPanel() : null;
        Ipucu();
        if (!Input.GetKeyDown(Key.E))
        {
            return;
        }
        if (Kapi is not null)
        {
            Kapi.KapidanGec();
        }
        else
        {
            Panel?.Dokun(Input.ScreenSize / 2f);
        }
    }

    private ElektronikKapi? EnYakinKapi()
    {
        PhysicsWorld.Of(Runtime).OverlapSphere(Transform.Position + Vector3.UnitY, KapiMenzili, temas, LayerMask.All, includeTriggers: true);
        ElektronikKapi? enYakin = null;
        float enKisa = float.MaxValue;
        foreach (var collider in temas)
        {
            if (collider.GetComponentInParent<ElektronikKapi>() is { } kapi)
            {
                float d = Vector3.DistanceSquared(kapi.Transform.Position, Transform.Position);
                if (d < enKisa)
                {
                    enKisa = d;
                    enYakin = kapi;
                }
            }
        }
        return enYakin;
    }

    private WorldCanvasRaycast? NisangahtakiPanel()
    {
        var merkez = Input.ScreenSize / 2f;
        // By index: a foreach over the read-only list would box its enumerator every frame.
        var canvases = EventSystem.Of(Runtime).Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsWorldSpace && canvas.GetComponent<WorldCanvasRaycast>() is { IsActiveAndEnabled: true, Erisimde: true } panel
                && panel.TepkiVerirMi(merkez))
            {
                return panel;
            }
        }
        return null;
    }

    private void Ipucu()
    {
        var metin = Kapi is not null
            ? (Kapi.Bina is not null ? Metinler.KapidanGir : Metinler.KapidanCik)
            : Panel is not null ? Metinler.PaneliSec : null;
        IpucuPaneli?.SetActive(metin is not null);
        if (metin is not null && IpucuYazisi is not null)
        {
            IpucuYazisi.Text = metin.Yazi;
        }
    }
}
