using Cevher.Engine.Core;
using Cevher.Engine.Rendering;
using Cevher.Engine.UI;

namespace Cevher.Game.City;

/// <summary>
/// The minimap: a dot for every agent around the player, north up, refreshed
/// <see cref="SaniyedeRadarSayisi"/> times a second; its first child turns with the player's
/// heading every frame. Agents at or beyond <see cref="RadarYaricapi"/> sit on the rim.
/// </summary>
public sealed class Radar : Component
{
    public float RadarYaricapi = 40f;
    public int SaniyedeRadarSayisi = 10;
    public float AnlikSaniye;
    public SceneObject? Nokta;
    public SceneObject? Player;
    public SceneObject? Canlilar;

    /// <summary>The agents of the building the player is in; shown instead of <see cref="Canlilar"/> while the interior is.</summary>
    public SceneObject? IcCanlilar;
    public SceneObject? Noktalar;
    public Vector2 RadarBoyutuUI;

    /// <summary>The tint of hostile agents: those on the zombie layer.</summary>
    public static readonly Color DusmanRengi = new(1f, 0f, 0f, 1f);

    [NonSerialized] private readonly List<Image> noktaResimleri = [];
    [NonSerialized] private Color noktaRengi = Color.White;

    protected override void OnStart()
    {
        RadarBoyutuUI = RectTransform.Of(SceneObject).Rect.Size;
        if (Nokta?.GetComponent<Image>() is { } sablon)
        {
            noktaRengi = sablon.Color;
        }
    }

    protected override void Tick()
    {
        if (Player is not { IsAlive: true } oyuncu)
        {
            return;
        }
        // Canvas y runs up while a positive yaw turns clockwise seen from above, so the heading turns the other way.
        if (Transform.ChildCount > 0)
        {
            Transform.GetChild(0).LocalRotation = Rotations.Euler(0f, 0f, -oyuncu.Transform.EulerAngles.Y);
        }
        AnlikSaniye -= Time.DeltaTime * SaniyedeRadarSayisi;
        if (AnlikSaniye > 0f)
        {
            return;
        }
        AnlikSaniye = 1f;
        Yenile(oyuncu.Transform.Position);
    }

    /// <summary>Places and tints one dot per agent; dots beyond the agent count are hidden and kept.</summary>
    public void Yenile(Vector3 oyuncuKonumu)
    {
        var kap = IcCanlilar is { ActiveInHierarchy: true } ? IcCanlilar : Canlilar;
        if (kap is null || Noktalar is null || Nokta is null)
        {
            return;
        }
        var ajanlar = kap.Transform.Children;
        while (noktaResimleri.Count < ajanlar.Count)
        {
            var nokta = Instantiate(Nokta, Noktalar.Transform);
            nokta.Transform.LocalScale = Vector3.One;
            nokta.SetActive(false);
            noktaResimleri.Add(nokta.GetComponent<Image>()!);
        }
        float kenar = RadarBoyutuUI.X * 0.5f;
        for (int i = 0; i < noktaResimleri.Count; i++)
        {
            var resim = noktaResimleri[i];
            if (i >= ajanlar.Count)
            {
                resim.SceneObject.SetActive(false);
                continue;
            }
            var ajan = ajanlar[i];
            resim.SceneObject.SetActive(true);
            int katman = ajan.SceneObject.Layer;
            resim.Color = katman == Katmanlar.Zombi ? DusmanRengi : noktaRengi;
            RectTransform.Of(resim.SceneObject).AnchoredPosition = NoktaKonumu(ajan.Position - oyuncuKonumu, RadarYaricapi, kenar);
        }
    }

    /// <summary>
    /// Where a dot sits for an offset from the player: along its direction, at its share of the
    /// radius times the rim distance, so the inside meets the rim at the radius.
    /// </summary>
    public static Vector2 NoktaKonumu(Vector3 fark, float yaricap, float kenar)
    {
        var duz = new Vector2(fark.X, fark.Z);
        float e = duz.Length();
        if (e <= 0.00001f || yaricap <= 0f)
        {
            return Vector2.Zero;
        }
        return duz / e * (MathF.Min(e / yaricap, 1f) * kenar);
    }
}
