/*
 * Checks that frame systems run by their Order value and, where that is equal, in the order they
 * were registered. Five small systems derive from Recorder and add their type name to one shared
 * list on FrameStart, so the list after a single frame is the order they ran in.
 */
using Cevher.Engine.Core;

namespace Cevher.Engine.Tests.Core;

public sealed class FrameSystemOrderTests
{
    private abstract class Recorder(List<string> calls, FrameSystemOrder order) : IFrameSystem
    {
        public FrameSystemOrder Order => order;

        /// <summary>
        /// GetType gives the derived class, so each entry names the concrete system and not
        /// Recorder.
        /// </summary>
        public void FrameStart() => calls.Add(GetType().Name);
    }

    private sealed class Store(List<string> calls) : Recorder(calls, FrameSystemOrder.Store);

    private sealed class Physics(List<string> calls) : Recorder(calls, FrameSystemOrder.Physics);

    private sealed class GameA(List<string> calls) : Recorder(calls, FrameSystemOrder.Game);

    private sealed class GameB(List<string> calls) : Recorder(calls, FrameSystemOrder.Game);

    private sealed class Fingers(List<string> calls) : Recorder(calls, FrameSystemOrder.Input);

    [Fact]
    public void Systems_RunByTheirOrder_ThenByRegistration_WhoeverWasTouchedFirst()
    {
        var calls = new List<string>();
        using var rt = new GameRuntime();
        // Registered out of order on purpose: Store comes first but must run last, and Fingers
        // comes last but must run first. GameA and GameB share an order, so registration decides
        // between them.
        rt.GetSystem(_ => new Store(calls));
        rt.GetSystem(_ => new GameA(calls));
        rt.GetSystem(_ => new Physics(calls));
        rt.GetSystem(_ => new GameB(calls));
        rt.GetSystem(_ => new Fingers(calls));

        rt.Frame(1f / 60f);

        Assert.Equal(["Fingers", "GameA", "GameB", "Physics", "Store"], calls);
    }
}
