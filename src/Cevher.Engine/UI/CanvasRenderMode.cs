namespace Cevher.Engine.UI;

/// <summary>Where a canvas is drawn.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the 3D view, sized to the window through the canvas scale factor.</summary>
    ScreenSpace,

    /// <summary>As a flat panel in the 3D scene, in the canvas object's local XY plane.</summary>
    WorldSpace,
}
