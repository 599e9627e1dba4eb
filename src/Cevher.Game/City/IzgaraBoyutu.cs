namespace Cevher.Game.City;

/// <summary>A city grid's size in road crossings along the world x and z axes.</summary>
public readonly record struct IzgaraBoyutu(int X, int Y);
