using Cevher.Engine.Core;
using Cevher.Game.Scenes;

namespace Cevher.Game.Tests;

public sealed class SceneCatalogTests
{
    [Fact]
    public void RegisterAll_PutsTheFirstSceneAtIndexZero_ThenTheMainSceneAndTheModes()
    {
        using var runtime = new GameRuntime();
        SceneCatalog.RegisterAll(runtime.Scenes);

        Assert.Equal(["Baslangic", "AnaMekanik", "DevAgacModu", "SehirdeHayatdaKalmaModu", "Demo",
            "AjanTestSahnesi", "AjanPenceSahnesi", "AjanSilahSahnesi", "AjanTakipSahnesi", "AjanRagdolSahnesi"], runtime.Scenes.RegisteredNames);
    }
}
