namespace Cevher.Engine.Core;

/// <summary>The frame a rotation or translation is given in.</summary>
public enum Space
{
    /// <summary>The transform's own axes.</summary>
    Self,

    /// <summary>The world's axes.</summary>
    World,
}
