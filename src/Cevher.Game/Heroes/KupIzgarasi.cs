namespace Cevher.Game.Heroes;

/// <summary>
/// The unit grid blocks are placed on. Across, cells are a unit wide and centred on whole
/// numbers (a point at x = 2.5 goes to 2, at 3.5 to 4: halves go to the even number). Up, a
/// cell is a unit high and stands on a whole number, so a block on a ground whose top is at
/// a whole number rests on it instead of sinking half into it. A cell is named by the centre of
/// its base, which is where a block's origin goes.
/// </summary>
public static class KupIzgarasi
{
    /// <summary>The cell a point lies in, as the centre of the cell's base.</summary>
    public static Vector3 Hucre(Vector3 nokta) =>
        new(MathF.Round(nokta.X, MidpointRounding.ToEven), MathF.Floor(nokta.Y), MathF.Round(nokta.Z, MidpointRounding.ToEven));

    /// <summary>The centre of the cell whose base is at <paramref name="hucre"/>.</summary>
    public static Vector3 Merkez(Vector3 hucre) => hucre + new Vector3(0f, 0.5f, 0f);
}
