using Cevher.Engine.Core;

namespace Cevher.Game.Bot;

/// <summary>
/// The bot's fingers on the screen. The bot decides during a frame what its fingers do; the
/// moves are put into the input at the start of the next frame, before the UI hands out
/// pointer events, exactly where a host puts a real touch: its turn comes first in the frame
/// (<see cref="FrameSystemOrder.Input"/>).
/// </summary>
public sealed class OtomatikParmaklar : IFrameSystem
{
    private readonly GameRuntime runtime;
    private readonly List<(int Parmak, Hareket Tur, Vector2 Konum)> bekleyen = [];
    private readonly Dictionary<int, Vector2> basili = [];

    private enum Hareket
    {
        Bas,
        Surukle,
        Kaldir,
    }

    public OtomatikParmaklar(GameRuntime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>The bot's fingers of <paramref name="runtime"/>, registered on first use.</summary>
    public static OtomatikParmaklar Of(GameRuntime runtime) => runtime.GetSystem(static rt => new OtomatikParmaklar(rt));

    /// <summary>True from the frame a finger is put down until it is lifted.</summary>
    public bool Basili(int parmak) => basili.ContainsKey(parmak);

    /// <summary>Where a held finger is (or will be next frame); zero for a finger that is up.</summary>
    public Vector2 Konum(int parmak) => basili.GetValueOrDefault(parmak);

    /// <summary>
    /// Puts a finger down at a screen point (pixels, origin top-left). A finger already down is
    /// dragged there instead: lifting and pressing again takes two frames.
    /// </summary>
    public void Bas(int parmak, Vector2 konum)
    {
        if (basili.ContainsKey(parmak))
        {
            Surukle(parmak, konum);
            return;
        }
        bekleyen.Add((parmak, Hareket.Bas, konum));
        basili[parmak] = konum;
    }

    /// <summary>Moves a held finger to a screen point; a finger that is up is left alone.</summary>
    public void Surukle(int parmak, Vector2 konum)
    {
        if (basili.ContainsKey(parmak) && basili[parmak] != konum)
        {
            bekleyen.Add((parmak, Hareket.Surukle, konum));
            basili[parmak] = konum;
        }
    }

    /// <summary>Lifts a held finger where it is.</summary>
    public void Kaldir(int parmak)
    {
        if (basili.Remove(parmak, out var konum))
        {
            bekleyen.Add((parmak, Hareket.Kaldir, konum));
        }
    }

    /// <summary>A tap: down and up at the same point within one frame.</summary>
    public void Dokun(int parmak, Vector2 konum)
    {
        Bas(parmak, konum);
        Kaldir(parmak);
    }

    /// <summary>Lifts every held finger.</summary>
    public void HepsiniKaldir()
    {
        foreach (int parmak in basili.Keys.ToArray())
        {
            Kaldir(parmak);
        }
    }

    FrameSystemOrder IFrameSystem.Order => FrameSystemOrder.Input;

    void IFrameSystem.FrameStart()
    {
        var input = runtime.Input;
        foreach (var (parmak, tur, konum) in bekleyen)
        {
            switch (tur)
            {
                case Hareket.Bas:
                    input.PointerDown(parmak, konum);
                    break;
                case Hareket.Surukle:
                    input.PointerMove(parmak, konum);
                    break;
                case Hareket.Kaldir:
                    input.PointerUp(parmak, konum);
                    break;
            }
        }
        bekleyen.Clear();
    }
}
