namespace Cevher.Engine.UI;

/// <summary>A visible graphic of a canvas, laid out, with the alpha and raycast flag of the canvas groups above it.</summary>
internal readonly record struct CanvasEntry(Graphic Graphic, RectLayout Layout, float Alpha, bool BlocksRaycasts);
