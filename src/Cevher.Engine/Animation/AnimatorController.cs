namespace Cevher.Engine.Animation;

/// <summary>
/// The shared description of how a body animates: parameters, layers, states and
/// transitions. One controller may serve many <see cref="Animator"/>s; each keeps its own
/// parameter values and playback. Build it fully before the animators using it first run.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> parameters = [];
    private readonly List<AnimatorLayer> layers = [];

    /// <summary>Makes a controller with one empty layer, "Base Layer".</summary>
    public AnimatorController()
    {
        layers.Add(new AnimatorLayer("Base Layer", 1f));
    }

    /// <summary>The declared parameters.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    /// <summary>The layers, base layer first.</summary>
    public IReadOnlyList<AnimatorLayer> Layers => layers;

    /// <summary>The base layer.</summary>
    public AnimatorLayer BaseLayer => layers[0];

    /// <summary>Declares a parameter; names must be unique.</summary>
    public AnimatorParameter AddParameter(string name, AnimatorParameterType type)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (FindParameter(name) is not null)
        {
            throw new ArgumentException($"The controller already has a parameter named '{name}'.", nameof(name));
        }
        var parameter = new AnimatorParameter(name, type);
        parameters.Add(parameter);
        return parameter;
    }

    /// <summary>Adds a layer above the existing ones.</summary>
    public AnimatorLayer AddLayer(string name, float weight = 1f)
    {
        ArgumentNullException.ThrowIfNull(name);
        var layer = new AnimatorLayer(name, weight);
        layers.Add(layer);
        return layer;
    }

    /// <summary>The parameter named <paramref name="name"/>, or null.</summary>
    public AnimatorParameter? FindParameter(string name)
    {
        foreach (var p in parameters)
        {
            if (string.Equals(p.Name, name, StringComparison.Ordinal))
            {
                return p;
            }
        }
        return null;
    }
}
