using Cevher.Engine.Core;
using Cevher.Engine.UI;

namespace Cevher.Game.Shop;

/// <summary>
/// A bought card lights up and swells for a moment. The card screen holds play, so the flash
/// runs on real time.
/// </summary>
public sealed class SatinAlmaParlamasi : Component
{
    public float Sure = 0.35f;
    public float Buyume = 0.08f;
    public Image? Parlama;

    [NonSerialized] private float kalan;

    protected override void Tick()
    {
        if (kalan <= 0f)
        {
            return;
        }
        kalan = MathF.Max(0f, kalan - Time.UnscaledDeltaTime);
        float t = kalan / Sure;
        Transform.LocalScale = Vector3.One * (1f + (Buyume * t));
        if (Parlama is not null)
        {
            Parlama.Color = Parlama.Color with { A = 0.55f * t };
        }
    }

    /// <summary>Starts the flash.</summary>
    public void Parla() => kalan = Sure;
}
