namespace Cevher.Game.Shell;

/// <summary>The language of mission and survivor texts.</summary>
public enum Language
{
    Turkish = 0,
    English = 1,
}
