namespace Posenta.Core;

/// <summary>How a pasted pose text fared against the model it was pasted on.</summary>
public enum PoseTextCheck
{
    /// <summary>A pose of this model's kind, read whole.</summary>
    Readable,

    /// <summary>Not a pose text, or the pose of another kind.</summary>
    WrongModel,

    /// <summary>A pose text of this kind that cannot be read: missing fields or text where a number belongs.</summary>
    Malformed,
}
