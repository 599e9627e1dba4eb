namespace Cevher.Engine.Core;

/// <summary>Tag names the engine itself gives meaning to.</summary>
public static class Tags
{
    /// <summary>The tag of an object nobody tagged.</summary>
    public const string Untagged = "Untagged";
}
