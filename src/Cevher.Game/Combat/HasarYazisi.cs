using Cevher.Engine.Rendering;

namespace Cevher.Game.Combat;

/// <summary>One floating damage number: the whole damage dealt, its text, and the colour it sets on the style (none keeps the style's own).</summary>
public readonly record struct HasarYazisi(int Hasar, string Metin, Color? Renk);
