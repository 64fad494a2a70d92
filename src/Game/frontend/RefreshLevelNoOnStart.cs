using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game;

/// <summary>A label that shows the stored mission index with a prefix when it starts ("Level 0" for mission 0).</summary>
public sealed class RefreshLevelNoOnStart : Behaviour
{
    public string LevelPrefix = "Level ";
    public Text? Label;

    protected override void Start()
    {
        Label = GetComponent<Text>();
        if (Label is null) return;
        Label.text = LevelPrefix + StoredSettings.GetInt("SelectedLevel");
    }
}
