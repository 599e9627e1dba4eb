using Cevher.Engine.Geometry;

namespace Cevher.Engine.Tests.Geometry;

public class BoundsTests
{
    /// <summary>
    /// Counts around the four-point blocks, each with the extremes of every coordinate put at
    /// every place in turn, so each lane of each block and the leftover points all get a turn.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(11)]
    [InlineData(13)]
    public void MinMax_FindsEachCoordinatesExtremes_WhereverTheyLie(int count)
    {
        var random = new Random(count);
        for (int at = 0; at < count; at++)
        {
            var points = new Vector3[count];
            for (int i = 0; i < count; i++)
            {
                points[i] = new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * 2f - Vector3.One;
            }
            // The lowest x, the highest y and the lowest z all sit at one point, the others at its neighbour.
            points[at] = new Vector3(-5f, 7f, -3f);
            points[(at + 1) % count] = count > 1 ? new Vector3(6f, -4f, 8f) : points[at];

            var (min, max) = Bounds.MinMax(points);

            var expectedMin = points.Aggregate(Vector3.Min);
            var expectedMax = points.Aggregate(Vector3.Max);
            Assert.Equal(expectedMin, min);
            Assert.Equal(expectedMax, max);
        }
    }

    [Fact]
    public void MinMax_OfNoPoints_IsAnEmptyBoxTurnedInsideOut()
    {
        var (min, max) = Bounds.MinMax([]);

        Assert.Equal(new Vector3(float.MaxValue), min);
        Assert.Equal(new Vector3(float.MinValue), max);
    }
}
