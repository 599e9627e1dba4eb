using Cevher.Game.Heroes;

namespace Cevher.Game.Tests.Heroes;

public sealed class KupIzgarasiTests
{
    // Across, halves go to the even number; up, a cell stands on the whole number below.
    [Theory]
    [InlineData(2.5f, 0.0001f, 0f, 2f, 0f, 0f)]
    [InlineData(3.5f, 0.0001f, 0f, 4f, 0f, 0f)]
    [InlineData(-2.5f, 0.0001f, 1.5f, -2f, 0f, 2f)]
    [InlineData(2.6f, 1.0001f, -0.4f, 3f, 1f, 0f)]
    [InlineData(1.5001f, 0.7f, 0f, 2f, 0f, 0f)]
    [InlineData(0.2f, 0.9999f, 0f, 0f, 0f, 0f)]
    public void Hucre_SnapsAcrossToTheNearestWithHalvesToEven_AndUpToTheFloorBelow(float x, float y, float z, float gx, float gy, float gz)
    {
        Assert.Equal(new Vector3(gx, gy, gz), KupIzgarasi.Hucre(new Vector3(x, y, z)));
    }

    [Fact]
    public void Merkez_OfACellOnAWholeNumberGround_IsClearOfThatGround()
    {
        var merkez = KupIzgarasi.Merkez(KupIzgarasi.Hucre(new Vector3(4.2f, 0.0001f, -3f)));

        // The free-cell check reaches 0.4 from the centre: above a ground whose top is at 0.
        Assert.True(merkez.Y - 0.4f > 0f);
    }
}
