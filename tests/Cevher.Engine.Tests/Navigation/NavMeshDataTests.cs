using Cevher.Engine.Geometry;
using Cevher.Engine.Navigation;
using static Cevher.Engine.Tests.Navigation.NavTestGeometry;

namespace Cevher.Engine.Tests.Navigation;

/// <summary>The baked surface keeps only regions and portals; every cell, floor and link of the bake must still be found through them.</summary>
public class NavMeshDataTests
{
    public static TheoryData<string, NavMeshBuildSettings> Cases => new()
    {
        { "two storeys", Settings },
        { "two storeys", Settings with { MaxRegionCells = 3 } },
        { "wall", Settings with { MaxRegionCells = 5, CellSize = 0.5f } },
        { "corridor", Settings with { AgentRadius = 0f } },
        // Head room below the step height: the step reaches both floors beside it but steps
        // back only to the lower one, so links there are one-way.
        { "shelf", Settings with { AgentHeight = 0.25f, StepHeight = 0.65f, AgentRadius = 0f } },
    };

    private static List<NavMeshBuildSource> Layout(string name) => name switch
    {
        "two storeys" => TwoStoreyLayout(),
        "wall" => WallLayout(),
        "corridor" => CorridorLayout(),
        // A shelf over the near end of a floor, and a low step beside both: the shelf's rows
        // reach the step before the floor under the shelf starts.
        _ =>
        [
            Box(new Vector3(-1f, -0.5f, -4f), new Vector3(4f, 0f, 4f)),
            Box(new Vector3(-4f, 0.55f, -4f), new Vector3(0f, 0.6f, 4f)),
            Box(new Vector3(0f, 0f, -4f), new Vector3(4f, 0.15f, 4f)),
        ],
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Surface_KeepsEveryCellAndLinkOfTheBake(string layout, NavMeshBuildSettings settings)
    {
        var sources = Layout(layout);
        var bounds = BoundsOf(sources);
        var field = NavMeshBuilder.BuildWalkable(sources, bounds, settings, out _);
        var data = NavMeshBuilder.Build(sources, bounds, settings);

        Assert.Equal(field.SpanCount, data.WalkableCellCount);
        Assert.True(data.WalkableCellCount > 0);
        for (int span = 0; span < data.WalkableCellCount; span++)
        {
            int fieldSpan = FieldSpan(field, data, span);
            Assert.True(fieldSpan >= 0, $"cell {span} has no cell of the bake under it");
            for (int dir = 0; dir < 4; dir++)
            {
                int expected = field.Link(fieldSpan, dir);
                int link = data.Link(span, dir);
                Assert.Equal(expected == -1, link == -1);
                if (link != -1)
                {
                    Assert.Equal(expected, FieldSpan(field, data, link));
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Sample_AtACellCentreFindsThatCell(string layout, NavMeshBuildSettings settings)
    {
        var data = Bake(Layout(layout), settings);

        for (int span = 0; span < data.WalkableCellCount; span++)
        {
            var centre = new Vector3(
                data.Origin.X + (data.ColumnX(span) + 0.5f) * data.CellSize,
                data.SpanY(span),
                data.Origin.Z + (data.ColumnZ(span) + 0.5f) * data.CellSize);
            Assert.True(data.Sample(centre, 0.1f, NavAreas.AllAreas, out var hit, out int found));
            Assert.Equal(span, found);
            Assert.Equal(0f, hit.Distance);
        }
    }

    // The bake's cell in the same column at the same floor.
    private static int FieldSpan(WalkableField field, NavMeshData data, int span)
    {
        int c = data.ColumnX(span) + data.ColumnZ(span) * field.Width;
        for (int s = field.ColumnStart[c]; s < field.ColumnStart[c + 1]; s++)
        {
            if (data.Origin.Y + field.Floor[s] * data.CellHeight == data.SpanY(span))
            {
                return s;
            }
        }
        return -1;
    }
}
