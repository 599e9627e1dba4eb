using Cevher.Engine.Core;

namespace Cevher.Game.Shell;

/// <summary>Marks the mode-selection panel of the main menu; its buttons call the game manager.</summary>
public sealed class ModSecmeEkraniYonetici : Component
{
}
