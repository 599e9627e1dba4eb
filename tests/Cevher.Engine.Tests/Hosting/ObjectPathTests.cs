/*
 * Checks the text paths that name scene objects in both directions: ObjectPath.Of and All turn
 * objects into paths, and Find turns a path back into its object or explains the failure. A path
 * joins names from the root down with slashes, and an index in brackets counts same-named siblings
 * from zero, with zero left unwritten. The tests build a fresh hierarchy through Wave, so
 * destroying or hiding a cube in one cannot disturb another.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Hosting;

namespace Cevher.Engine.Tests.Hosting;

public sealed class ObjectPathTests
{
    // Three same-named cubes under one parent, each with a same-named child, beside a unique sibling.
    private static (GameRuntime Rt, List<SceneObject> Cubes) Wave()
    {
        var rt = new GameRuntime { ThrowOnComponentErrors = true };
        var parent = rt.CreateObject("Canlilar");
        var cubes = new List<SceneObject>();
        for (int i = 0; i < 3; i++)
        {
            var cube = rt.CreateObject("DusmanKup", parent.Transform);
            rt.CreateObject("Govde", cube.Transform);
            cubes.Add(cube);
        }
        rt.CreateObject("Lider", parent.Transform);
        return (rt, cubes);
    }

    [Fact]
    public void Of_IndexesSameNamedSiblings_AndWritesTheFirstPlainly()
    {
        var (rt, cubes) = Wave();
        Assert.Equal(["Canlilar/DusmanKup", "Canlilar/DusmanKup[1]", "Canlilar/DusmanKup[2]"], cubes.Select(ObjectPath.Of));
        Assert.Equal("Canlilar/DusmanKup[2]/Govde", ObjectPath.Of(cubes[2].Transform.GetChild(0).SceneObject));
        Assert.Equal("Canlilar/Lider", ObjectPath.Of(rt.Find("Lider")!));
    }

    [Fact]
    public void EveryPath_IsUnique_AndFindsItsOwnObject()
    {
        var (rt, cubes) = Wave();
        // Roots repeat across scenes, templates count, and a name may itself look like an index.
        rt.Scenes.CreateEmpty("Second").CreateObject("Canlilar");
        rt.Scenes.ActiveScene.CreateTemplate("DusmanKup");
        rt.CreateObject("Kaya[2]");
        rt.CreateObject("Kaya[2]");
        rt.Destroy(cubes[0]);
        // The frame runs before any path is read, so the asserts see the hierarchy after the
        // destruction. The former cubes[1] is then the first DusmanKup and its path loses the
        // index.
        rt.Frame(1f / 60f);

        var paths = ObjectPath.All(rt);
        Assert.Equal(paths.Count, paths.Values.Distinct().Count());
        foreach (var (obj, path) in paths)
        {
            Assert.Same(obj, ObjectPath.Find(rt, path, out _));
            Assert.Equal(path, ObjectPath.Of(obj));
        }
        // Both roots are literally named "Kaya[2]", so the second gets its own index after the
        // whole name.
        Assert.Contains("Kaya[2][1]", paths.Values);
        // The second scene's root is counted after the one in the first scene, so root indexes run
        // across scenes.
        Assert.Contains("Canlilar[1]", paths.Values);
        Assert.Equal("Canlilar/DusmanKup", ObjectPath.Of(cubes[1]));
    }

    /// <summary>
    /// Wave makes three DusmanKup, indexed 0 to 2, so [3] is the first index out of range. The
    /// expected text changes with the number of matches: none, one or several.
    /// </summary>
    [Theory]
    [InlineData("Canlilar/DusmanKup[3]", "'Canlilar' has only 3 objects named 'DusmanKup'")]
    [InlineData("Canlilar/Yok", "'Canlilar' has no object named 'Yok'")]
    [InlineData("Canlilar/Lider[1]", "'Canlilar' has only one object named 'Lider'")]
    [InlineData("Nope/Govde", "the loaded scenes have no object named 'Nope'")]
    [InlineData("Canlilar//Govde", "empty name")]
    public void Find_SaysWhichStepFailed(string path, string problem)
    {
        var (rt, _) = Wave();
        Assert.Null(ObjectPath.Find(rt, path, out string why));
        Assert.Contains(problem, why, StringComparison.Ordinal);
    }

    [Fact]
    public void Find_ReachesInactiveObjects()
    {
        var (rt, cubes) = Wave();
        cubes[1].SetActive(false);
        // The child is looked up beneath a hidden parent, so the search has to pass through an
        // inactive object as well as end at one.
        Assert.Same(cubes[1].Transform.GetChild(0).SceneObject, ObjectPath.Find(rt, "Canlilar/DusmanKup[1]/Govde", out _));
    }
}
