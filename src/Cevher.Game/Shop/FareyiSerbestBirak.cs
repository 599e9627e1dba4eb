using Cevher.Engine.Core;

namespace Cevher.Game.Shop;

/// <summary>
/// Sets a mouse captured for looking free whenever its screen opens, so the cursor is back for
/// the screen's buttons and a slash begun at the screen centre cannot press one by accident.
/// </summary>
public sealed class FareyiSerbestBirak : Component
{
    protected override void OnEnable() => Input.IsMouseCaptured = false;
}
