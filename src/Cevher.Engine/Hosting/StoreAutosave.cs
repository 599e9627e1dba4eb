using System.Diagnostics;
using Cevher.Engine.Core;
using Cevher.Engine.Storage;

namespace Cevher.Engine.Hosting;

/// <summary>Lets a file store write its changes at the end of frames (it throttles itself to once a real second).</summary>
public sealed class StoreAutosave(FileKeyValueStore store) : IFrameSystem
{
    private readonly Stopwatch clock = Stopwatch.StartNew();

    FrameSystemOrder IFrameSystem.Order => FrameSystemOrder.Store;

    void IFrameSystem.FrameEnd() => store.Update(clock.Elapsed.TotalSeconds);
}
