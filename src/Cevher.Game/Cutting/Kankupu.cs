using Cevher.Engine.Core;
using Cevher.Game.Shell;

namespace Cevher.Game.Cutting;

/// <summary>A blood cube: goes back to its pool when its lifetime runs out, re-armed for its next use.</summary>
public sealed class Kankupu : Component
{
    /// <summary>Lifetime used when no game manager runs (as its default).</summary>
    private const float VarsayilanOmur = 10f;

    public float AnlikYokOlmaSuresi;

    private static float Omur => OyunYonetici.Instance?.KanKupuYokOlmaSuresi ?? VarsayilanOmur;

    protected override void OnStart() => AnlikYokOlmaSuresi = Omur;

    protected override void Tick()
    {
        AnlikYokOlmaSuresi -= Time.DeltaTime;
        if (AnlikYokOlmaSuresi <= 0f)
        {
            HavuzaGeriDon();
        }
    }

    /// <summary>Back into the pool, with the full lifetime ready for the next use.</summary>
    public void HavuzaGeriDon()
    {
        AnlikYokOlmaSuresi = Omur;
        if (KanHavuzYonetici.Instance is { } havuz)
        {
            havuz.HavuzaKupGeriKoy(SceneObject);
        }
        else
        {
            Destroy(SceneObject);
        }
    }
}
