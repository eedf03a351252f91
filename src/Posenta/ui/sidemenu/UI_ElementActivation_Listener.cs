using Posenta.Engine.Scene;
using Posenta.Core;

namespace Posenta.UI;

/// <summary>A side-menu entry shown exactly when the selected model's kind is in its category and not excepted.</summary>
public sealed class UI_ElementActivation_Listener : Component, IElementActivation
{
    public MainCategory MyCategory = MainCategory.All;

    public List<MODEL_TYPE> MyExceptions = new();

    /// <summary>The master to join; the nearest one among the ancestors when not set.</summary>
    public UI_ElementActivation_Master? parentMaster;

    protected override void Awake() =>
        (parentMaster ??= UI_ElementActivation_Master.Nearest(Node.Parent ?? Node))?.MyElements.Add(this);

    protected override void Start() => ElementActivation();

    public void ElementActivation()
    {
        if (GB.DATAMODEL is not null)
        {
            Node.SetActive(ActivationHelpers.FilterByModelType(MyCategory, MyExceptions));
        }
    }
}
