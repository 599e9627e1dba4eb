using Cevher.Engine.Core;

namespace Cevher.Game;

/// <summary>
/// The game's physics layers, named once. Every scene builder, component, test and benchmark
/// uses these names instead of bare numbers.
/// </summary>
public static class Katmanlar
{
    /// <summary>The default layer: ground, walls, digested pieces.</summary>
    public const int Varsayilan = 0;

    /// <summary>Waiting-area zones; default queries skip this layer.</summary>
    public const int BeklemeAlani = 2;

    /// <summary>The island heroes' bodies, sensors and cutting boxes.</summary>
    public const int Kahraman = 3;

    /// <summary>Cut pieces and cuttable living bodies (enemy cubes, city zombies).</summary>
    public const int Parca = 7;

    /// <summary>The giant tree.</summary>
    public const int Agac = 9;

    /// <summary>City zombies: cuttable and living, so they share the piece layer.</summary>
    public const int Zombi = Parca;

    /// <summary>City humans: the city player and the survivors, friends of one another.</summary>
    public const int Insan = 10;

    /// <summary>The heroes' allies on the island (the staff hero's clones): enemies see them, the sword and the staff's strike do not.</summary>
    public const int Dost = 11;

    /// <summary>One-layer mask of <paramref name="katman"/>.</summary>
    public static LayerMask Maske(int katman) => LayerMask.Of(katman);
}
