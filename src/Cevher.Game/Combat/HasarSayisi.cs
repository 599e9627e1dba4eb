using System.Globalization;
using Cevher.Engine.Core;
using Cevher.Engine.Rendering;
using Cevher.Engine.Services;

namespace Cevher.Game.Combat;

/// <summary>
/// Floating damage numbers, shared by the sword, the arrow and the pickaxe. Damage is shown, and
/// dealt, as a whole number: the float damage cut toward zero, doubled on a critical hit.
/// </summary>
public static class HasarSayisi
{
    /// <summary>Colour of a normal hit's number.</summary>
    public static readonly Color NormalRenk = new(1f, 0f, 0f, 1f);

    /// <summary>Colour of a critical hit's number.</summary>
    public static readonly Color KritikRenk = new(1f, 0f, 1f, 1f);

    // One part in 2^24, so the scatter draw is in [0, 1) like the float draws it stands for.
    private const int ScatterSteps = 1 << 24;

    /// <summary>A sword or arrow hit: red and the number, or on a critical hit magenta and the doubled number between asterisks.</summary>
    public static HasarYazisi Bicimle(float hasar, bool kritik)
    {
        int tam = Numbers.TruncateToInt(hasar);
        if (!kritik)
        {
            return new HasarYazisi(tam, Yaz(tam), NormalRenk);
        }
        int iki = (int)Math.Clamp(2L * tam, int.MinValue, int.MaxValue);
        return new HasarYazisi(iki, "*" + Yaz(iki) + "*", KritikRenk);
    }

    /// <summary>A pickaxe hit: the number alone, never critical, in the style's own colours.</summary>
    public static HasarYazisi Renksiz(float hasar)
    {
        int tam = Numbers.TruncateToInt(hasar);
        return new HasarYazisi(tam, Yaz(tam), null);
    }

    /// <summary>
    /// Where a close hit (sword, pickaxe) shows its number: the point the damage ray hit, moved
    /// a third of a unit toward the attacker. An arrow shows it at its own position instead.
    /// </summary>
    public static Vector3 YakinVurusKonumu(Vector3 isabetNoktasi, Vector3 saldiranKonumu)
    {
        var yon = saldiranKonumu - isabetNoktasi;
        return yon.LengthSquared() > 0f ? isabetNoktasi + (Vector3.Normalize(yon) / 3f) : isabetNoktasi;
    }

    /// <summary>
    /// Shows <paramref name="yazi"/> near <paramref name="konum"/>, scattered by up to a sixth of a
    /// unit on each axis, in the style held on <paramref name="hedef"/>'s root. A colour is written
    /// into the shared style first. Returns false, showing nothing, when the target gives no root
    /// or its root holds no style.
    /// </summary>
    public static bool Goster(ICanli hedef, HasarYazisi yazi, Vector3 konum, GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(hedef);
        ArgumentNullException.ThrowIfNull(runtime);
        var kok = hedef.IObjeniVer();
        var tutucu = kok is { IsAlive: true } ? kok.GetComponent<HasarYazisiStili>() : null;
        if (tutucu?.Stil is not { } stil)
        {
            return false;
        }
        if (yazi.Renk is { } renk)
        {
            stil.FirstColor = renk;
        }
        var random = runtime.Random;
        var dagilim = new Vector3(Dagit(random), Dagit(random), Dagit(random));
        DamageTextSpawner.Of(runtime).Spawn(konum + dagilim, yazi.Metin, stil);
        return true;
    }

    private static float Dagit(RandomSource random) => ((random.Range(0, ScatterSteps) / (float)ScatterSteps) - 0.5f) / 3f;

    private static string Yaz(int value) => value.ToString(CultureInfo.InvariantCulture);
}
