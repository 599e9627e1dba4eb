namespace Cevher.Game.Combat;

/// <summary>The kind of a hit, passed with every damage.</summary>
public enum HasarVermeTipi
{
    /// <summary>The sword's cut.</summary>
    KilicHasari = 0,

    /// <summary>An arrow.</summary>
    OkHasari = 1,

    /// <summary>A plain blow: mob strikes, the staff, thrown stars and knives, power balls, the pickaxe, claws.</summary>
    DuzVurusHasari = 2,

    /// <summary>An explosion.</summary>
    PatlamaHasari = 3,
}
