using Cevher.Engine.Core;
using Cevher.Engine.Rendering;
using Cevher.Engine.Scenes;
using Cevher.Engine.UI;
using Cevher.Game.Shell;

namespace Cevher.Game.Scenes;

/// <summary>
/// The game's look for menus and screens, shared by the scene builders: one palette and small
/// makers for panels, texts, buttons and sliders. Positions are canvas units on the 1920 × 1080
/// reference canvas, y up from the bottom-left.
/// </summary>
internal static class Arayuz
{
    public static readonly Color Gece = Color.FromHex("#0B1322");
    public static readonly Color GeceAcik = Color.FromHex("#16233A");
    public static readonly Color Kart = Color.FromHex("#1C2B45");
    public static readonly Color Golge = new(0f, 0f, 0f, 0.35f);
    public static readonly Color CevherRengi = Color.FromHex("#F2B134");
    public static readonly Color CevherKoyuRengi = Color.FromHex("#C7861B");
    public static readonly Color Deniz = Color.FromHex("#2BB8A3");
    public static readonly Color Mor = Color.FromHex("#8E5BE8");
    public static readonly Color Kirmizi = Color.FromHex("#D9434B");
    public static readonly Color YaziRengi = Color.FromHex("#F4F1E8");
    public static readonly Color SolukYaziRengi = Color.FromHex("#9AA7BD");
    public static readonly Color KoyuYaziRengi = Color.FromHex("#1A1405");

    /// <summary>The dark rim of light text over bright bars (white on it reads at far more than 4.5:1).</summary>
    public static readonly Color YaziKenari = new(0.04f, 0.05f, 0.08f, 0.95f);

    public const float ButonYaricapi = 18f;

    /// <summary>
    /// Height of the band at the top edge's middle that the free edition's banner takes (canvas
    /// units): the HUDs keep their top-centre panels below it.
    /// </summary>
    public const float BanerBandi = 66f;

    public static readonly Vector2 Orta = new(0.5f, 0.5f);

    /// <summary>A screen canvas drawn above canvases of a lower order.</summary>
    public static SceneObject Tuval(Scene scene, string name, int sortOrder)
    {
        var obj = scene.CreateObject(name);
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        return obj;
    }

    /// <summary>An image filling its parent.</summary>
    public static Image TamPanel(SceneObject parent, string name, Color color)
    {
        var image = Panel(parent, name, color, Vector2.Zero, Vector2.Zero);
        image.RectTransform.Stretch(Vector2.Zero, Vector2.One);
        return image;
    }

    /// <summary>A rounded image of <paramref name="size"/> whose centre sits <paramref name="offset"/> from the parent's centre.</summary>
    public static Image Panel(SceneObject parent, string name, Color color, Vector2 offset, Vector2 size, float radius = 0f, Vector2? anchor = null)
    {
        var obj = parent.Scene.CreateObject(name, parent.Transform);
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        RectTransform.Of(obj).Place(anchor ?? Orta, offset, size, Orta);
        return image;
    }

    /// <summary>A text of <paramref name="size"/> centred <paramref name="offset"/> from the parent's centre.</summary>
    public static Label Yazi(SceneObject parent, string name, string text, float fontSize, Color color, Vector2 offset, Vector2 size,
        bool bold = false, TextAlignment alignment = TextAlignment.MiddleCenter, Vector2? anchor = null)
    {
        var obj = parent.Scene.CreateObject(name, parent.Transform);
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        label.Alignment = alignment;
        RectTransform.Of(obj).Place(anchor ?? Orta, offset, size, Orta);
        return label;
    }

    /// <summary>A text of the language table, kept in the game's language.</summary>
    public static Label Yazi(SceneObject parent, string name, Metin text, float fontSize, Color color, Vector2 offset, Vector2 size,
        bool bold = false, TextAlignment alignment = TextAlignment.MiddleCenter, Vector2? anchor = null) =>
        Cevir(Yazi(parent, name, text.Yazi, fontSize, color, offset, size, bold, alignment, anchor), text);

    /// <summary>A rounded button with a soft drop shadow and a bold caption; <paramref name="onClick"/> runs on each click.</summary>
    public static Button Buton(SceneObject parent, string name, string caption, Color color, Color captionColor, Vector2 offset, Vector2 size,
        Action onClick, float fontSize = 40f, Vector2? anchor = null)
    {
        Panel(parent, name + "Golge", Golge, offset + new Vector2(0f, -8f), size, ButonYaricapi, anchor);
        var image = Panel(parent, name, color, offset, size, ButonYaricapi, anchor);
        var button = image.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(() => SesYonetici.Cal(Ses.Tik));
        button.OnClick.AddListener(onClick);
        var text = Yazi(image.SceneObject, "Yazi", caption, fontSize, captionColor, Vector2.Zero, size, bold: true);
        text.RectTransform.Stretch(Vector2.Zero, Vector2.One);
        return button;
    }

    /// <summary>A button whose caption is a text of the language table.</summary>
    public static Button Buton(SceneObject parent, string name, Metin caption, Color color, Color captionColor, Vector2 offset, Vector2 size,
        Action onClick, float fontSize = 40f, Vector2? anchor = null) =>
        Cevir(Buton(parent, name, caption.Yazi, color, captionColor, offset, size, onClick, fontSize, anchor), caption);

    /// <summary>Keeps <paramref name="label"/> showing <paramref name="text"/> in the game's language.</summary>
    public static Label Cevir(Label label, Metin text)
    {
        CeviriliYazi.Bagla(label, text);
        return label;
    }

    /// <summary>Keeps the caption of <paramref name="button"/> showing <paramref name="text"/> in the game's language.</summary>
    public static Button Cevir(Button button, Metin text)
    {
        Cevir(button.SceneObject.GetComponentInChildren<Label>(includeInactive: true)!, text);
        return button;
    }

    /// <summary>A horizontal slider: a thin track, a fill up to the value and a round knob, on a taller area that is easy to grab.</summary>
    public static Slider Kaydirici(SceneObject parent, string name, Vector2 offset, float width, float min, float max, float value)
    {
        var area = Panel(parent, name, Color.Clear, offset, new Vector2(width, 64f));
        var slider = area.SceneObject.AddComponent<Slider>();
        slider.TargetGraphic = area;
        var track = Panel(area.SceneObject, "Ray", GeceAcik, Vector2.Zero, new Vector2(0f, 20f), 10f);
        track.RaycastTarget = false;
        track.RectTransform.AnchorMin = new Vector2(0f, 0.5f);
        track.RectTransform.AnchorMax = new Vector2(1f, 0.5f);
        var fill = Panel(track.SceneObject, "Dolgu", CevherRengi, Vector2.Zero, Vector2.Zero, 10f);
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch(Vector2.Zero, new Vector2(0f, 1f));
        var handle = Panel(area.SceneObject, "Tutamac", YaziRengi, Vector2.Zero, new Vector2(48f, 48f), 24f);
        handle.RaycastTarget = false;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.Value = value;
        return slider;
    }
}
