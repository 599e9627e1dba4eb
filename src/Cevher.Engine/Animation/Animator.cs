using Cevher.Engine.Core;

namespace Cevher.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on this object's humanoid bones. Each frame,
/// after the frame ticks and routines and before the after-all-ticks, every layer advances by
/// the game frame time times <see cref="Speed"/>, raises the events its clip passed (see
/// <see cref="AnimationEvent"/>), takes at most one transition, and the layers' blended pose is
/// written to the bones as local rotations after each bone's rest rotation (and the hips'
/// rest position plus their offset). Bones are child objects found by name (see
/// <see cref="HumanBone"/>); their rest pose is what they hold when the animator first binds.
/// Disabling or destroying the animator leaves the body frozen in its last pose.
/// </summary>
public sealed class Animator : Component
{
    [NonSerialized] private readonly Dictionary<string, AnimatorParameterValue> parameters = new(StringComparer.Ordinal);
    [NonSerialized] private readonly List<AnimationEvent> firedEvents = [];
    [NonSerialized] private readonly Pose result = new();
    [NonSerialized] private AnimatorController? boundController;
    [NonSerialized] private AnimatorLayerPlayer[] layers = [];
    [NonSerialized] private Transform?[]? bones;
    [NonSerialized] private Quaternion[] restRotations = [];
    [NonSerialized] private Vector3 restHipsPosition;

    /// <summary>The controller played, or null for none. Changing it restarts playback and parameters.</summary>
    public AnimatorController? Controller { get; set; }

    /// <summary>Playback speed factor for every layer (default 1).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The number of layers of the controller (0 without one).</summary>
    public int LayerCount => Bind() ? layers.Length : 0;

    protected internal override void OnEnable() => AnimationSystem.Of(Runtime).Add(this);

    protected internal override void OnDisable() => AnimationSystem.Of(Runtime).Remove(this);

    // Parameters.

    /// <summary>Sets an int parameter (an undeclared name is kept as a new int parameter).</summary>
    public void SetInteger(string name, int value) => Value(name, AnimatorParameterType.Int).Int = value;

    /// <summary>The value of an int parameter, 0 when unknown.</summary>
    public int GetInteger(string name) => Find(name)?.Int ?? 0;

    /// <summary>Sets a float parameter (an undeclared name is kept as a new float parameter).</summary>
    public void SetFloat(string name, float value) => Value(name, AnimatorParameterType.Float).Float = value;

    /// <summary>The value of a float parameter, 0 when unknown.</summary>
    public float GetFloat(string name) => Find(name)?.Float ?? 0f;

    /// <summary>Sets a bool parameter (an undeclared name is kept as a new bool parameter).</summary>
    public void SetBool(string name, bool value) => Value(name, AnimatorParameterType.Bool).Bool = value;

    /// <summary>The value of a bool parameter or trigger, false when unknown.</summary>
    public bool GetBool(string name) => Find(name)?.Bool ?? false;

    /// <summary>Sets a trigger: it stays set until a transition that tests it is taken.</summary>
    public void SetTrigger(string name) => Value(name, AnimatorParameterType.Trigger).Bool = true;

    /// <summary>Clears a trigger that no transition has used yet.</summary>
    public void ResetTrigger(string name)
    {
        var value = Find(name);
        if (value is { Type: AnimatorParameterType.Trigger })
        {
            value.Bool = false;
        }
    }

    /// <summary>Every parameter the animator holds (declared or set), in ordinal name order, with its type.</summary>
    public List<(string Name, AnimatorParameterType Type)> GetParameters()
    {
        Bind();
        var list = parameters.Select(p => (p.Key, p.Value.Type)).ToList();
        list.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return list;
    }

    /// <summary>True when the controller declares the parameter or it has been set.</summary>
    public bool HasParameter(string name) => Find(name) is not null;

    // Playback.

    /// <summary>
    /// Switches <paramref name="layer"/> to the state named <paramref name="stateName"/> at once,
    /// with no fade, starting at <paramref name="normalizedTime"/> (0 = its start, 0.5 = half way).
    /// Events before that time are not raised. An unknown state or layer is logged and ignored.
    /// </summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        if (!Bind())
        {
            Log.Error($"Animator on '{Transform.Path}' cannot play '{stateName}': it has no controller.");
            return;
        }
        if (layer < 0 || layer >= layers.Length)
        {
            Log.Error($"Animator on '{Transform.Path}' has no layer {layer}.");
            return;
        }
        var state = layers[layer].Layer.FindState(stateName);
        if (state is null)
        {
            Log.Error($"Animator on '{Transform.Path}' has no state '{stateName}' on layer {layer}.");
            return;
        }
        layers[layer].Play(state, normalizedTime);
    }

    /// <summary>What <paramref name="layer"/> plays now.</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0) =>
        Bind() && layer >= 0 && layer < layers.Length ? layers[layer].Info() : new AnimatorStateInfo(string.Empty, 0f, 0f, false);

    /// <summary>True while <paramref name="layer"/> fades from one state into another.</summary>
    public bool IsInTransition(int layer = 0) => Bind() && layer >= 0 && layer < layers.Length && layers[layer].InTransition;

    /// <summary>The weight of a layer above the base layer (0–1).</summary>
    public float GetLayerWeight(int layer) => Bind() && layer >= 0 && layer < layers.Length ? layers[layer].Weight : 0f;

    /// <summary>Sets the weight (clamped to 0–1) with which a layer lies over the ones below; the base layer ignores it.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (Bind() && layer >= 0 && layer < layers.Length)
        {
            layers[layer].Weight = Math.Clamp(weight, 0f, 1f);
        }
    }

    /// <summary>The transform of a humanoid bone, or null when the body has no such child.</summary>
    public Transform? GetBoneTransform(HumanBone bone)
    {
        BindBones();
        var t = bones![(int)bone];
        return t is not null && t.SceneObject.IsAlive ? t : null;
    }

    /// <summary>One frame of playback; called by the <see cref="AnimationSystem"/>.</summary>
    internal void Step(float dt, AnimationSystem system)
    {
        if (!Bind())
        {
            return;
        }
        float scaled = dt * Speed;
        foreach (var player in layers)
        {
            firedEvents.Clear();
            player.Advance(scaled, firedEvents);
            foreach (var e in firedEvents)
            {
                system.Dispatch(this, e);
            }
            player.TakeTransition(this);
        }
        ApplyPose();
    }

    private void ApplyPose()
    {
        result.Clear();
        for (int i = 0; i < layers.Length; i++)
        {
            layers[i].Evaluate();
            result.BlendToward(layers[i].Output, i == 0 ? 1f : layers[i].Weight);
        }
        BindBones();
        for (int i = 0; i < Pose.BoneCount; i++)
        {
            var bone = bones![i];
            if (bone is null || !bone.SceneObject.IsAlive)
            {
                continue;
            }
            result.TryGetRotation((HumanBone)i, out var offset);
            var rotation = restRotations[i] * offset;
            // Only touch bones that change, so resting bodies do not look moved to physics.
            if (bone.LocalRotation != rotation)
            {
                bone.LocalRotation = rotation;
            }
        }
        var hips = bones![(int)HumanBone.Hips];
        if (hips is not null && hips.SceneObject.IsAlive)
        {
            var position = restHipsPosition + result.HipsOffset;
            if (hips.LocalPosition != position)
            {
                hips.LocalPosition = position;
            }
        }
    }

    internal bool Holds(AnimatorCondition condition) =>
        parameters.TryGetValue(condition.Parameter, out var value) && value.Holds(condition);

    internal void ConsumeTrigger(string name)
    {
        if (parameters.TryGetValue(name, out var value) && value.Type == AnimatorParameterType.Trigger)
        {
            value.Bool = false;
        }
    }

    /// <summary>Makes the playback state match <see cref="Controller"/>; false when there is none.</summary>
    private bool Bind()
    {
        if (Controller is null)
        {
            return false;
        }
        if (ReferenceEquals(Controller, boundController))
        {
            return true;
        }
        boundController = Controller;
        parameters.Clear();
        foreach (var p in Controller.Parameters)
        {
            parameters[p.Name] = new AnimatorParameterValue(p.Type)
            {
                Float = p.DefaultFloat,
                Int = p.DefaultInt,
                Bool = p.Type == AnimatorParameterType.Bool && p.DefaultBool,
            };
        }
        layers = new AnimatorLayerPlayer[Controller.Layers.Count];
        for (int i = 0; i < layers.Length; i++)
        {
            layers[i] = new AnimatorLayerPlayer(Controller.Layers[i]);
        }
        return true;
    }

    private void BindBones()
    {
        if (bones is not null)
        {
            return;
        }
        bones = new Transform?[Pose.BoneCount];
        restRotations = new Quaternion[Pose.BoneCount];
        for (int i = 0; i < Pose.BoneCount; i++)
        {
            var bone = FindBone(Transform, ((HumanBone)i).ToString());
            bones[i] = bone;
            restRotations[i] = bone?.LocalRotation ?? Quaternion.Identity;
        }
        restHipsPosition = bones[(int)HumanBone.Hips]?.LocalPosition ?? Vector3.Zero;
    }

    private static Transform? FindBone(Transform root, string boneName)
    {
        foreach (var child in root.Children)
        {
            if (!child.SceneObject.IsAlive)
            {
                continue;
            }
            string name = child.SceneObject.Name;
            int colon = name.LastIndexOf(':');
            if (string.Equals(colon >= 0 ? name[(colon + 1)..] : name, boneName, StringComparison.Ordinal))
            {
                return child;
            }
            var below = FindBone(child, boneName);
            if (below is not null)
            {
                return below;
            }
        }
        return null;
    }

    private AnimatorParameterValue? Find(string name)
    {
        Bind();
        return parameters.GetValueOrDefault(name);
    }

    /// <summary>
    /// The value to write for a setter of <paramref name="type"/>. A parameter of another kind
    /// is left alone (a throwaway value takes the write) and the mix-up is logged, since the
    /// transitions reading it would otherwise see a value the setter never meant.
    /// </summary>
    private AnimatorParameterValue Value(string name, AnimatorParameterType type)
    {
        ArgumentNullException.ThrowIfNull(name);
        Bind();
        if (!parameters.TryGetValue(name, out var value))
        {
            value = new AnimatorParameterValue(type);
            parameters[name] = value;
        }
        else if (value.Type != type)
        {
            Log.Error($"Animator on '{Transform.Path}': parameter '{name}' is a {value.Type}, not a {type}.");
            return new AnimatorParameterValue(type);
        }
        return value;
    }
}
