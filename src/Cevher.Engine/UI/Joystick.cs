using Cevher.Engine.Core;
using Cevher.Engine.Input;

namespace Cevher.Engine.UI;

/// <summary>
/// An on-screen stick: a background and a handle on a canvas. The finger that goes down on it
/// drives it (other fingers are ignored until it is lifted); the reading follows
/// <see cref="StickMath"/> and the handle follows the reading. On release the handle
/// re-centres and the reading is zero. While no finger drives it, WASD / the arrow keys
/// (unit-length diagonals) or else a gamepad stick give the reading.
/// </summary>
/// <remarks>
/// Used as it is for the movement stick. Sticks with more to do (aiming, firing on release)
/// derive from it and override <see cref="OnPressed"/>, <see cref="OnMoved"/> and
/// <see cref="OnReleased"/>, which run for the driving finger only, after the reading has
/// been updated; they usually turn <see cref="ReadKeyboard"/> off and pick another
/// <see cref="Gamepad"/> stick.
/// </remarks>
public class Joystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private const int NoPointer = -1;

    private float handleRange = 1f;
    private float deadZone;
    [NonSerialized] private Vector2 fingerInput;
    [NonSerialized] private int pointerId = NoPointer;

    /// <summary>The stick's base; when null, the rectangle of this object.</summary>
    public RectTransform? Background { get; set; }

    /// <summary>The knob moved by the reading (optional), best a child of the background.</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>How far the handle travels, as a multiple of the background's radius (default 1). Stored as an absolute value.</summary>
    public float HandleRange
    {
        get => handleRange;
        set => handleRange = MathF.Abs(value);
    }

    /// <summary>Reading length at or below which the stick reads zero (default 0). Stored as an absolute value.</summary>
    public float DeadZone
    {
        get => deadZone;
        set => deadZone = MathF.Abs(value);
    }

    /// <summary>Which axes the stick reads (default both).</summary>
    public AxisOptions AxisOptions { get; set; } = AxisOptions.Both;

    /// <summary>Snap the horizontal reading to −1, 0 or 1.</summary>
    public bool SnapX { get; set; }

    /// <summary>Snap the vertical reading to −1, 0 or 1.</summary>
    public bool SnapY { get; set; }

    /// <summary>Read WASD and the arrow keys while no finger drives the stick (default true).</summary>
    public bool ReadKeyboard { get; set; } = true;

    /// <summary>The gamepad stick read while no finger or key drives the stick (default the left one).</summary>
    public GamepadStick Gamepad { get; set; } = GamepadStick.Left;

    /// <summary>True from a finger's press on the stick to its release.</summary>
    public bool IsHeld => pointerId != NoPointer;

    /// <summary>The finger driving the stick, or −1.</summary>
    public int PointerId => pointerId;

    /// <summary>The reading before snapping: the finger's, else the keys' or gamepad's.</summary>
    public Vector2 Reading => IsHeld ? fingerInput : FallbackInput();

    /// <summary>The horizontal reading, snapped when <see cref="SnapX"/>; +1 is right.</summary>
    public float Horizontal => SnapX ? StickMath.Snap(Reading, AxisOptions, RectAxis.Horizontal) : Reading.X;

    /// <summary>The vertical reading, snapped when <see cref="SnapY"/>; +1 is up.</summary>
    public float Vertical => SnapY ? StickMath.Snap(Reading, AxisOptions, RectAxis.Vertical) : Reading.Y;

    /// <summary>Both readings together.</summary>
    public Vector2 Direction => StickMath.Snap(Reading, AxisOptions, SnapX, SnapY);

    private RectTransform Base => Background ?? RectTransform.Of(SceneObject);

    /// <summary>Centres the background's pivot and the handle; a stick outside any canvas logs an error.</summary>
    protected internal override void OnCreate()
    {
        if (SceneObject.GetComponentInParent<Canvas>() is null)
        {
            Log.Error("The Joystick is not placed inside a canvas");
        }
        Base.Pivot = new Vector2(0.5f, 0.5f);
        if (Handle is not null)
        {
            Handle.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Handle.SizeDelta);
        }
    }

    /// <summary>Shows the keys' or gamepad's reading on the handle while no finger drives the stick.</summary>
    protected internal override void LateTick()
    {
        if (!IsHeld)
        {
            PlaceHandle(FallbackInput());
        }
    }

    /// <summary>Lets go of the finger and re-centres.</summary>
    protected internal override void OnDisable() => Reset();

    /// <summary>A finger went down on the stick: it drives the stick unless another one already does, and its position is read at once.</summary>
    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsHeld)
        {
            return;
        }
        pointerId = eventData.PointerId;
        Follow(eventData);
        OnPressed(eventData);
    }

    /// <summary>The driving finger moved: updates the reading and the handle. Other fingers are ignored.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.PointerId != pointerId)
        {
            return;
        }
        Follow(eventData);
        OnMoved(eventData);
    }

    /// <summary>The driving finger was lifted: the reading is zero and the handle re-centres.</summary>
    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId != pointerId)
        {
            return;
        }
        Reset();
        OnReleased(eventData);
    }

    /// <summary>For derived sticks: the driving finger went down; the reading already follows it.</summary>
    protected virtual void OnPressed(PointerEventData eventData)
    {
    }

    /// <summary>For derived sticks: the driving finger moved; the reading already follows it.</summary>
    protected virtual void OnMoved(PointerEventData eventData)
    {
    }

    /// <summary>For derived sticks: the driving finger was lifted; the reading is already zero.</summary>
    protected virtual void OnReleased(PointerEventData eventData)
    {
    }

    private void Follow(PointerEventData eventData)
    {
        var layout = Base.ComputeLayout();
        var m = layout.ToCanvas;
        var uiScale = new Vector2(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        var radius = layout.Local.Size * 0.5f * uiScale;
        var centre = layout.Canvas?.CanvasToScreenPoint(Vector2.Transform(Vector2.Zero, m)) ?? eventData.Position;
        float scaleFactor = layout.Canvas?.ScaleFactor ?? 1f;
        fingerInput = StickMath.Compute(eventData.Position, centre, radius, scaleFactor, AxisOptions, deadZone);
        PlaceHandle(fingerInput);
    }

    private void Reset()
    {
        pointerId = NoPointer;
        fingerInput = Vector2.Zero;
        PlaceHandle(Vector2.Zero);
    }

    private void PlaceHandle(Vector2 input)
    {
        if (Handle is not null)
        {
            Handle.AnchoredPosition = input * (Base.Rect.Size * 0.5f) * handleRange;
        }
    }

    private Vector2 FallbackInput()
    {
        var input = Input;
        if (ReadKeyboard)
        {
            var keys = Vector2.Zero;
            if (input.GetKey(Key.D) || input.GetKey(Key.Right))
            {
                keys.X += 1f;
            }
            if (input.GetKey(Key.A) || input.GetKey(Key.Left))
            {
                keys.X -= 1f;
            }
            if (input.GetKey(Key.W) || input.GetKey(Key.Up))
            {
                keys.Y += 1f;
            }
            if (input.GetKey(Key.S) || input.GetKey(Key.Down))
            {
                keys.Y -= 1f;
            }
            keys = StickMath.Restrict(keys, AxisOptions);
            if (keys != Vector2.Zero)
            {
                return Vector2.Normalize(keys);
            }
        }
        var pad = Gamepad switch
        {
            GamepadStick.Left => input.GamepadLeftStick,
            GamepadStick.Right => input.GamepadRightStick,
            _ => Vector2.Zero,
        };
        return StickMath.ApplyDeadZone(StickMath.Restrict(pad, AxisOptions), deadZone);
    }
}
