namespace Cevher.Engine.Cutting;

/// <summary>Where a <see cref="CutRequest"/> stands.</summary>
public enum CutStatus
{
    /// <summary>Computing, or waiting for its completion frame.</summary>
    Pending,

    /// <summary>The pieces were made and the callback called.</summary>
    Completed,

    /// <summary>The plane did not cross the mesh; nothing was made and the target is untouched.</summary>
    Missed,

    /// <summary>The target or the cutter died first, or the request was unusable; nothing was made.</summary>
    Dropped,

    /// <summary>Slicing threw; the error was logged and nothing was made.</summary>
    Failed,
}
