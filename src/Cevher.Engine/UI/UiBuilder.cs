using Cevher.Engine.Core;
using Cevher.Engine.Rendering;
using Cevher.Engine.Scenes;

namespace Cevher.Engine.UI;

/// <summary>
/// Builds UI objects in a few calls, for scene builders: canvases, panels, labels, buttons,
/// sliders, toggles and sticks, each an object with its rectangle placed by a <see cref="Place"/>.
/// Every method returns the main component; its object is <c>.SceneObject</c>.
/// </summary>
/// <remarks>
/// The parent can be any component of the parent object (a canvas, a panel's image, a
/// group's rectangle). Colours and sizes left out come from <see cref="Style"/>.
/// </remarks>
public sealed class UiBuilder
{
    private readonly Scene scene;

    /// <summary>A builder that creates its canvases in <paramref name="scene"/>.</summary>
    public UiBuilder(Scene scene, UiStyle? style = null)
    {
        this.scene = scene;
        Style = style ?? new UiStyle();
    }

    /// <summary>The look of new controls.</summary>
    public UiStyle Style { get; }

    /// <summary>A screen-space canvas as a root object, laid out for 1920 × 1080 and scaled to the window.</summary>
    public Canvas ScreenCanvas(string name, int sortOrder = 0, float matchWidthOrHeight = 0.5f)
    {
        var canvas = scene.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.MatchWidthOrHeight = matchWidthOrHeight;
        return canvas;
    }

    /// <summary>
    /// A world-space canvas of <paramref name="size"/> canvas units with a raycaster, scaled so
    /// that <paramref name="unitsPerMetre"/> units make a metre; place it through its transform.
    /// It faces a camera looking along its +Z.
    /// </summary>
    public Canvas WorldCanvas(string name, Vector2 size, float unitsPerMetre = 100f, Transform? parent = null)
    {
        var obj = parent is null ? scene.CreateObject(name) : parent.SceneObject.Scene.CreateObject(name, parent);
        obj.Transform.LocalScale = new Vector3(1f / unitsPerMetre);
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldSize = size;
        obj.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>An empty rectangle to hold other UI (slots, rows, screens that are shown and hidden as a whole).</summary>
    public RectTransform Group(Component parent, string name, Place place) => Create(parent, name, place);

    /// <summary>A plain or textured rectangle.</summary>
    public Image Image(Component parent, string name, Place place, Color? color = null, Texture? texture = null,
        float cornerRadius = 0f, bool raycastTarget = true)
    {
        var image = Create(parent, name, place).AddComponent<Image>();
        image.Color = color ?? Color.White;
        image.Texture = texture;
        image.CornerRadius = cornerRadius;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    /// <summary>A rounded background panel in the style's colour; it catches fingers, so nothing behind it reacts.</summary>
    public Image Panel(Component parent, string name, Place place, Color? color = null, float? cornerRadius = null) =>
        Image(parent, name, place, color ?? Style.PanelColor, cornerRadius: cornerRadius ?? Style.PanelCornerRadius);

    /// <summary>A text label; it does not catch fingers.</summary>
    public Label Label(Component parent, string name, string text, Place place, float? fontSize = null,
        TextAlignment alignment = TextAlignment.MiddleCenter, Color? color = null, bool bold = false, bool wordWrap = true)
    {
        var label = Create(parent, name, place).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize ?? Style.FontSize;
        label.Alignment = alignment;
        label.Color = color ?? Style.TextColor;
        label.Bold = bold;
        label.WordWrap = wordWrap;
        return label;
    }

    /// <summary>A rounded button with a centred caption (its child "Text"), running <paramref name="onClick"/> on each click.</summary>
    public Button Button(Component parent, string name, string text, Place place, Action? onClick = null,
        Color? color = null, float? fontSize = null, Color? textColor = null)
    {
        var image = Image(parent, name, place, color ?? Style.ButtonColor, cornerRadius: Style.ButtonCornerRadius);
        var button = image.AddComponent<Button>();
        Label(image, "Text", text, Place.Fill(8f), fontSize ?? Style.ButtonFontSize, color: textColor ?? Style.ButtonTextColor, bold: true);
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }
        return button;
    }

    /// <summary>
    /// A horizontal slider: the track (this object), a "Fill" from the left to the value and a
    /// round "Handle" at the value.
    /// </summary>
    public Slider Slider(Component parent, string name, Place place, float min = 0f, float max = 1f, float value = 0f,
        Action<float>? onChanged = null, bool wholeNumbers = false)
    {
        var track = Create(parent, name, place);
        float height = MathF.Max(1f, track.Rect.Height);
        var trackImage = track.AddComponent<Image>();
        trackImage.Color = Style.TrackColor;
        trackImage.CornerRadius = height * 0.5f;
        var fill = Image(trackImage, "Fill", Place.Stretch(Vector2.Zero, Vector2.One), Style.FillColor, cornerRadius: height * 0.5f, raycastTarget: false);
        var handle = Image(trackImage, "Handle", Place.Center(new Vector2(height * 1.4f)), Style.HandleColor, cornerRadius: height * 0.7f, raycastTarget: false);

        var slider = track.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.TargetGraphic = handle;
        slider.WholeNumbers = wholeNumbers;
        slider.MaxValue = max;
        slider.MinValue = min;
        slider.SetValueWithoutNotify(value);
        if (onChanged is not null)
        {
            slider.OnValueChanged.AddListener(onChanged);
        }
        return slider;
    }

    /// <summary>A check box ("Box" with its "Check") followed by a caption ("Text"); the whole row takes the click.</summary>
    public Toggle Toggle(Component parent, string name, string text, Place place, bool isOn = false, Action<bool>? onChanged = null)
    {
        var row = Image(parent, name, place, Color.Clear);
        float height = MathF.Max(1f, row.RectTransform.Rect.Height);
        var box = Image(row, "Box", Place.Left(new Vector2(height)), Style.TrackColor, cornerRadius: height * 0.2f, raycastTarget: false);
        var check = Image(box, "Check", Place.Fill(height * 0.2f), Style.FillColor, cornerRadius: height * 0.12f, raycastTarget: false);
        Label(row, "Text", text, Place.Stretch(Vector2.Zero, Vector2.One, new(height * 1.3f, 0f)), alignment: TextAlignment.MiddleLeft);

        var toggle = row.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Checkmark = check;
        toggle.SetIsOnWithoutNotify(isOn);
        if (onChanged is not null)
        {
            toggle.OnValueChanged.AddListener(onChanged);
        }
        return toggle;
    }

    /// <summary>
    /// An on-screen stick: a round background (this object) and a round "Handle"
    /// <paramref name="handleShare"/> of its size. Give <paramref name="place"/> a square size.
    /// </summary>
    public Joystick Joystick(Component parent, string name, Place place, float handleShare = 0.45f) => Stick<Joystick>(parent, name, place, handleShare);

    /// <summary>Like <see cref="Joystick(Component, string, Place, float)"/> for a stick type of the game's own.</summary>
    public T Stick<T>(Component parent, string name, Place place, float handleShare = 0.45f) where T : Joystick, new()
    {
        var background = Create(parent, name, place);
        var size = background.Rect.Size;

        // The stick turns about its centre; move the pivot there without moving the rectangle.
        background.AnchoredPosition += (Anchors.Center - background.Pivot) * size;
        background.Pivot = Anchors.Center;
        var backImage = background.AddComponent<Image>();
        backImage.Color = Style.StickBackgroundColor;
        backImage.CornerRadius = MathF.Min(size.X, size.Y) * 0.5f;
        var handleSize = size * handleShare;
        var handle = Image(backImage, "Handle", Place.Center(handleSize), Style.StickHandleColor,
            cornerRadius: MathF.Min(handleSize.X, handleSize.Y) * 0.5f, raycastTarget: false);

        var stick = background.AddComponent<T>();
        stick.Background = background;
        stick.Handle = handle.RectTransform;
        return stick;
    }

    private static RectTransform Create(Component parent, string name, Place place)
    {
        var obj = parent.SceneObject.Scene.CreateObject(name, parent.Transform);
        var rect = obj.AddComponent<RectTransform>();
        place.ApplyTo(rect);
        return rect;
    }
}
