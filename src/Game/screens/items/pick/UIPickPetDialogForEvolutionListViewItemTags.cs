namespace Vondrel.Game.Screens.Items;

/// <summary>The tag row of an evolution candidate: a fixed set of tags used from the first; extra ones are dropped.</summary>
public class UIPickPetDialogForEvolutionListViewItemTags : IGameBehaviour
{
    public List<UIPickPetDialogForEvolutionListViewItemTag> tags = new();
    [NonSerialized] public int index;

    public void Clear()
    {
        foreach (var tag in tags)
            if (tag) tag.GameObject.SetActive(false);
        index = 0;
    }

    public void AddTag(string text, Color bgColor)
    {
        if (index >= tags.Count) return;
        var tag = tags[index++];
        if (!tag) return;
        tag.Set(text, bgColor);
        tag.GameObject.SetActive(true);
    }
}
