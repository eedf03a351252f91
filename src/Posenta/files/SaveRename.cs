using Posenta.Engine.Interface;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;

namespace Posenta.Files;

/// <summary>
/// One entry of the save list: a name field whose position among its siblings is its slot; pressing it selects it,
/// finishing an edit names the slot.
/// </summary>
public sealed class SaveRename : Component, IPointerDownHandler
{
    /// <summary>The entry's text field.</summary>
    public InputField? MyInputField { get; set; }

    /// <summary>The entry's background.</summary>
    public Image? image;

    /// <summary>Shown while the entry is selected.</summary>
    public Image? SelSprite;

    public SaveFileManager? m_SaveFileManager;

    /// <summary>The text field's colours as created.</summary>
    public ColorBlock myColors;

    /// <summary>The same colours with a white normal state, shown while selected.</summary>
    public ColorBlock highlightColors;

    /// <summary>The entry's parent node.</summary>
    public SceneNode? parent;

    /// <summary>The entry's position when it started.</summary>
    public int mIndex;

    /// <summary>The entry's present position: its slot is 1000 plus this.</summary>
    public int Position => Node.SiblingIndex;

    protected override void Awake()
    {
        MyInputField ??= Node.GetComponent<InputField>();
        if (MyInputField is not null)
        {
            myColors = MyInputField.Colors;
            highlightColors = myColors with { Normal = Color4.White };
            // Escape while naming keeps the name the save had: nothing is saved or renamed.
            MyInputField.EscapeTakesBack = true;
            MyInputField.OnEndEdit.AddListener(EditEnded);
        }
        SelSprite?.Node.SetActive(false);
    }

    protected override void Start()
    {
        parent = Node.Parent;
        m_SaveFileManager ??= Node.GetComponentInParent<SaveFileManager>();
        mIndex = Position;
        if (m_SaveFileManager is { hasInit: true } manager && manager.Entries() is { Count: > 0 } entries && entries[^1] == this)
        {
            manager.lastItem = this;
        }
    }

    public void OnPointerDown(PointerEventData data) => m_SaveFileManager?.Select(this);

    /// <summary>Shows <paramref name="name"/> without treating it as an edit.</summary>
    public void ShowName(string name) => MyInputField?.SetTextWithoutNotify(name);

    public void Highlight()
    {
        SelSprite?.Node.SetActive(true);
        if (MyInputField is not null)
        {
            MyInputField.Colors = highlightColors;
        }
    }

    public void Unhighlight()
    {
        SelSprite?.Node.SetActive(false);
        if (MyInputField is not null)
        {
            MyInputField.Colors = myColors;
        }
    }

    private void EditEnded(string typed)
    {
        SaveFileManager? manager = m_SaveFileManager;
        if (manager is null || !IsActiveAndEnabled)
        {
            return;
        }
        string name = typed.Trim();
        int position = Position;
        string stored = manager.StoredName(position);
        if (name == stored && (name.Length == 0 || manager.HasFile(position)))
        {
            ShowName(stored);
            return;
        }
        if (!manager.File_Rename(name, position))
        {
            ShowName(stored);
            return;
        }
        ShowName(name);
    }
}
