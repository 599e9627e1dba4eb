using Cevher.Engine.Core;

namespace Cevher.Game.Cutting;

/// <summary>
/// The blood-cube pool: makes its cubes when it starts, so bleeding makes no objects in play;
/// only when every cube is out does it make one more. It never shrinks.
/// </summary>
public sealed class KanHavuzYonetici : Component
{
    public SceneObject? kupPrefab;
    public int HavuzunBaslagicBuyuklugu = 1000;
    public int HavuzAnlikBuyklugu;

    [NonSerialized] private readonly Queue<SceneObject> kupHavuzu = new();

    /// <summary>The pool of the running game, or null.</summary>
    public static KanHavuzYonetici? Instance => GameRuntime.Current.GetSingleton<KanHavuzYonetici>();

    /// <summary>Cubes waiting in the pool.</summary>
    public int BekleyenKupSayisi => kupHavuzu.Count;

    protected override void OnCreate() => Runtime.SetSingleton(this);

    protected override void OnStart()
    {
        if (kupPrefab is null)
        {
            return;
        }
        kupHavuzu.EnsureCapacity(HavuzunBaslagicBuyuklugu);
        for (int i = 0; i < HavuzunBaslagicBuyuklugu; i++)
        {
            var kup = YeniKup(kupPrefab);
            kup.SetActive(false);
            kupHavuzu.Enqueue(kup);
        }
    }

    /// <summary>An active cube at rest: one from the queue, or a new one when the queue is empty (null without a template).</summary>
    public SceneObject? HavuzdanKupAl()
    {
        SceneObject kup;
        if (kupHavuzu.TryDequeue(out var bekleyen))
        {
            kup = bekleyen;
        }
        else if (kupPrefab is not null)
        {
            kup = YeniKup(kupPrefab);
        }
        else
        {
            return null;
        }
        // A template may be stored inactive; a cube handed out is always live.
        kup.SetActive(true);
        // Reused cubes keep nothing of their last flight.
        kup.GetComponent<Kankupu>()?.Durdur();
        return kup;
    }

    /// <summary>Switches the cube off and queues it for its next use.</summary>
    public void HavuzaKupGeriKoy(SceneObject kup)
    {
        ArgumentNullException.ThrowIfNull(kup);
        kup.SetActive(false);
        kupHavuzu.Enqueue(kup);
    }

    private SceneObject YeniKup(SceneObject sablon)
    {
        HavuzAnlikBuyklugu++;
        return Instantiate(sablon, Transform);
    }
}
