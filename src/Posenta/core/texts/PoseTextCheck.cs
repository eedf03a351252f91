namespace Posenta.Core;

/// <summary>How a pasted pose text fared against the model it was pasted on.</summary>
public enum PoseTextCheck
{
    /// <summary>A pose of this model's kind, read whole.</summary>
    Readable,

    /// <summary>The pose of another kind.</summary>
    WrongModel,

    /// <summary>Not a pose text, or one of this kind that cannot be read: missing fields, text where a number belongs.</summary>
    Malformed,
}
