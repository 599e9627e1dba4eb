namespace Cevher.Engine.Animation;

/// <summary>A parameter declared by an <see cref="AnimatorController"/>, with the value each animator starts from.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type)
    {
        Name = name;
        Type = type;
    }

    /// <summary>The name; compared ordinally.</summary>
    public string Name { get; }

    /// <summary>The kind of value.</summary>
    public AnimatorParameterType Type { get; }

    /// <summary>Starting value of a float parameter (default 0).</summary>
    public float DefaultFloat { get; set; }

    /// <summary>Starting value of an int parameter (default 0).</summary>
    public int DefaultInt { get; set; }

    /// <summary>Starting value of a bool parameter (default false). Triggers always start clear.</summary>
    public bool DefaultBool { get; set; }
}
