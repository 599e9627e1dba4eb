/*
 * Gives event tests a component whose public methods append a call label and the current
 * Time.FrameCount to Calls, so a test can check which events arrived, in what order and in which
 * frame.
 */
using Cevher.Engine.Core;

namespace Cevher.Engine.Tests.Animation;

/// <summary>Receives animation events and records each call with the frame it came in.</summary>
public sealed class EventProbe : Component
{
    public List<(string Call, int Frame)> Calls { get; } = [];

    public void SaldiriBitti() => Calls.Add((nameof(SaldiriBitti), Time.FrameCount));

    public void YokOl()
    {
        Calls.Add((nameof(YokOl), Time.FrameCount));
        Destroy(SceneObject);
    }

    public void Adim(string foot) => Calls.Add(("Adim:" + foot, Time.FrameCount));

    public void Ses(int index) => Calls.Add(("Ses:" + index, Time.FrameCount));

    /// <summary>
    /// The invariant culture keeps the label stable: 0.5 gives "Sarsinti:0.5" even where the
    /// decimal separator is a comma.
    /// </summary>
    public void Sarsinti(float strength) => Calls.Add(("Sarsinti:" + strength.ToString(System.Globalization.CultureInfo.InvariantCulture), Time.FrameCount));
}
