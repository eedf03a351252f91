using Posenta.Core;
using Posenta.Engine.Scene;

namespace Posenta.Posing;

/// <summary>Buttons for a selected part of an object: draw it hidden, or take it out of the object.</summary>
public sealed class Buttons_ObjectSegment : Component
{
    public const string SetHiddenMaterialCall = "SetHiddenMaterial";

    /// <summary>Asks the selected part to take the hidden material.</summary>
    public void HideThisObject() => GB.SELECTEDLIMB?.SendMessage(SetHiddenMaterialCall);

    /// <summary>Moves the selected part under its grandparent and switches it off.</summary>
    public void DeleteObjectSegment()
    {
        if (GB.SELECTEDLIMB is not SceneNode part)
        {
            return;
        }
        part.SetParent(part.Parent?.Parent);
        part.SetActive(false);
    }
}
