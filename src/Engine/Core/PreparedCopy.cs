namespace Engine;

/// <summary>
/// A component of a copy made ahead of need (<see cref="GameObject.Prepare"/>): reserve buffers here so that the
/// copy's first use allocates nothing. It runs before the copy is in its scene and must not change what the copy does.
/// </summary>
public interface IWarmCopy
{
    void WarmUp();
}

/// <summary>A copy of a template built but not yet in its scene; <see cref="Place"/> puts it there, once.</summary>
public sealed class PreparedCopy
{
    readonly GameObject root;
    // In the order a direct copy attaches them: each object's subtree before the object itself.
    readonly Component[] copies;

    internal PreparedCopy(GameObject template, GameObject root, Component[] copies)
    {
        Template = template;
        this.root = root;
        this.copies = copies;
    }

    public GameObject Template { get; }
    public bool IsPlaced { get; private set; }

    /// <summary>The copy's name; it may be set before it is placed.</summary>
    public string name
    {
        get => root.name;
        set => root.name = value;
    }

    /// <summary>
    /// Puts the copy under <paramref name="parent"/> (or at its scene's root), with what a direct copy would do
    /// at this moment, in the same order: ids, attachment, placement, activation, then the wake-ups.
    /// </summary>
    public GameObject Place(Transform? parent, bool worldPositionStays)
    {
        if (IsPlaced) throw new InvalidOperationException($"The copy of '{Template.name}' is already placed.");
        IsPlaced = true;
        Scene scene = root.scene;
        using (scene.Batch())
        {
            foreach (Component c in copies) c.TakeIdentity();
            foreach (Component c in copies) c.gameObject.AnnounceCopy(c);
            if (parent != null) root.transform.SetParent(parent, worldPositionStays);
            else scene.AddRoot(root);
            root.SetActive(Template.activeSelf);
        }
        return root;
    }
}
