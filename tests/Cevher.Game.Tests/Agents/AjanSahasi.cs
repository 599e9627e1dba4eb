using Cevher.Engine.Core;
using Cevher.Engine.Hosting;
using Cevher.Engine.Services;
using Cevher.Game.Agents;
using Cevher.Game.Scenes;
using Cevher.Game.Scenes.Agents;

namespace Cevher.Game.Tests.Agents;

/// <summary>
/// A yard of the agents' training ground opened as `sim --scene NAME` opens it (the real scene
/// builders and templates, 60 frames a second, a seeded random source).
/// </summary>
public sealed class AjanSahasi : IDisposable
{
    public const float Kare = 1f / 60f;

    public readonly GameRuntime Rt;
    private readonly GameRuntime.Scope scope;

    public AjanSahasi(string sahne, int seed = 3)
    {
        Rt = GameBoot.Create(new GameBootOptions { ThrowOnComponentErrors = true, Random = new RandomSource(seed) });
        scope = Rt.EnterScope();
        SceneCatalog.Launch(Rt, sahne);
        Rt.Frame(Kare);
    }

    public void Dispose()
    {
        scope.Dispose();
        Rt.Dispose();
    }

    public SceneObject Canlilar => Rt.Find(AjanTestSahnesi.CanlilarAdi)!;

    /// <summary>The living thing named <paramref name="ad"/> under the container, the n-th of that name.</summary>
    public T Bul<T>(string ad, int n = 0) where T : class =>
        Canlilar.Transform.Children.Select(c => c.SceneObject).Where(o => o.Name == ad).ElementAt(n).GetComponent<T>()!;

    public IAKalitim Ajan(string ad, int n = 0) => Bul<IAKalitim>(ad, n);

    public void Calis(float saniye) => HeadlessRunner.Run(Rt, saniye);

    /// <summary>Runs until <paramref name="kosul"/> holds or <paramref name="enFazla"/> seconds pass; true when it held.</summary>
    public bool Bekle(Func<bool> kosul, float enFazla)
    {
        for (float t = 0f; t < enFazla; t += Kare)
        {
            if (kosul())
            {
                return true;
            }
            Rt.Frame(Kare);
        }
        return kosul();
    }
}
