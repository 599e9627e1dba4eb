using Cevher.Engine.Cutting;

namespace Cevher.Engine.Tests.Cutting;

/// <summary>A cutter whose own frame step (after the base's, as game cutters do) runs a test's action.</summary>
public sealed class TestCutter : AsyncMeshCutter
{
    public Action<TestCutter>? AfterStep { get; set; }

    protected internal override void Tick()
    {
        base.Tick();
        AfterStep?.Invoke(this);
    }
}
