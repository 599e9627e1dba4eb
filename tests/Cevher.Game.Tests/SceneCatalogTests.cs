using Cevher.Engine.Core;
using Cevher.Game.Scenes;

namespace Cevher.Game.Tests;

public sealed class SceneCatalogTests
{
    [Fact]
    public void RegisterAll_RegistersEveryScene_WithUniqueNames()
    {
        using var runtime = new GameRuntime();
        SceneCatalog.RegisterAll(runtime.Scenes);

        Assert.NotEmpty(runtime.Scenes.RegisteredNames);
        Assert.Equal(runtime.Scenes.RegisteredNames.Count, runtime.Scenes.RegisteredNames.Distinct().Count());
    }
}
