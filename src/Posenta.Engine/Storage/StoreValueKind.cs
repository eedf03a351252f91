namespace Posenta.Engine.Storage;

/// <summary>The kind of value an entry holds; the number is written in the file, so members never change value.</summary>
public enum StoreValueKind : byte
{
    Int = 1,
    Float = 2,
    Text = 3,
    DateTime = 4,
    FloatList = 5,
    IntList = 6,
    Vec3List = 7,
    QuatList = 8,
    Transform = 9,
    TransformList = 10,
}
