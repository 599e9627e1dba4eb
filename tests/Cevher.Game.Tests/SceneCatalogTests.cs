/*
 * Pins the exact names and order of the scenes that a freshly created game registers, so adding,
 * renaming or moving a scene fails here.
 */
using Cevher.Game.Scenes;

namespace Cevher.Game.Tests;

public sealed class SceneCatalogTests
{
    [Fact]
    public void RegisterAll_PutsTheFirstSceneAtIndexZero_ThenTheMainSceneAndTheModes()
    {
        using var runtime = GameBoot.Create();

        Assert.Equal(["Baslangic", "AnaMekanik", "DevAgacModu", "SehirdeHayatdaKalmaModu", "Demo",
            "AjanTestSahnesi", "AjanPenceSahnesi", "AjanSilahSahnesi", "AjanTakipSahnesi", "AjanRagdolSahnesi", "Zindan"], runtime.Scenes.RegisteredNames);
    }
}
