namespace Cevher.Engine.Cutting;

/// <summary>Called on the main loop, from the cutter's per-frame step, when a cut has made its pieces.</summary>
/// <param name="request">The request, with its target and plane.</param>
/// <param name="created">The piece objects and their markers.</param>
public delegate void CutCallback(CutRequest request, CutCreation created);
