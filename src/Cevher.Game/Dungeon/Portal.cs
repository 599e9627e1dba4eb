using Cevher.Engine.Core;
using Cevher.Engine.Physics;
using Cevher.Engine.Scenes;
using Cevher.Game.Heroes;
using Cevher.Game.Island;

namespace Cevher.Game.Dungeon;

/// <summary>
/// A portal between the island and the dungeon. The hero's zone walking in opens the scene on
/// the other side and carries every hero slot to the arrival point (the first child of the
/// portal's parent), facing its heading. The scene left behind is unloaded, except the island:
/// it waits, held by the dungeon's director, for the player to come back. While one swap is
/// under way, and for a moment after it, no portal takes the player again.
/// </summary>
public sealed class Portal : Component, ITriggerEnterHandler
{
    /// <summary>The name of the zone object the hero carries; nothing else walks through.</summary>
    public const string KahramanBolgesi = "BeklemeAlanıPlayer";

    // The arrival points stand clear of the other side's portal; this is for whatever still
    // touches one while the heroes settle.
    private const float GecisSonrasiBekleme = 0.5f;

    public int BulununanSahne;
    public int GidilecekSahne;

    public void OnTriggerEnter(Collider other)
    {
        if (other?.SceneObject.Name == KahramanBolgesi)
        {
            Gec();
        }
    }

    /// <summary>Takes the player through, as the hero's zone walking in does. False while a swap is under way.</summary>
    internal bool Gec()
    {
        var gecis = Runtime.GetService<PortalGecisi>();
        if (gecis is not null && gecis.Suruyor(Time.Time))
        {
            return false;
        }
        Log.Debug("Player Portala Girdi");
        var sahneler = Runtime.Scenes;
        SceneOperation? yukleme = null;
        if (!sahneler.LoadedScenes.Any(s => s.BuildIndex == GidilecekSahne))
        {
            yukleme = sahneler.LoadAdditive(GidilecekSahne);
        }
        var bulunulan = SceneObject.Scene;
        if (bulunulan.BuildIndex == BulununanSahne && AdaYonetici.Instance?.SceneObject.Scene != bulunulan)
        {
            sahneler.Unload(bulunulan);
        }
        Runtime.SetService(new PortalGecisi(yukleme, Time.Time + GecisSonrasiBekleme));
        KahramanlariTasi();
        return true;
    }

    private void KahramanlariTasi()
    {
        if (Transform.Parent is not { ChildCount: > 0 } ebeveyn)
        {
            return;
        }
        var varis = ebeveyn.GetChild(0);
        var konum = varis.Position;
        float yon = varis.EulerAngles.Y;
        var donus = Rotations.Euler(0f, yon, 0f);
        foreach (var kahraman in KahramanYuvalari.Hepsi(Runtime))
        {
            kahraman.Transform.Position = konum;
            kahraman.Transform.Rotation = donus;
            if (kahraman.GetComponent<Rigidbody>() is { } govde)
            {
                govde.Velocity = Vector3.Zero;
            }
            if (KahramanYuvalari.Bakisi(kahraman) is { } bakma)
            {
                bakma.yRot = yon;
            }
        }
    }

    // One swap for the whole game: its scene load, and the moment after which portals take the player again.
    private sealed record PortalGecisi(SceneOperation? Yukleme, float Bitis)
    {
        public bool Suruyor(float simdi) => Yukleme is { IsDone: false } || simdi < Bitis;
    }
}
