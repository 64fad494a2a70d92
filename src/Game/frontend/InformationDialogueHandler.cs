/*
 * Fills the two labels once at Start from texts held by AdInitializer; closing sets the time scale
 * to 1 and destroys the object this component sits on.
 */
using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game;

/// <summary>The information notice: shows its heading and text and closes.</summary>
public sealed class InformationDialogueHandler : Behaviour
{
    public Text? Text;
    public Text? Heading;

    protected override void Start()
    {
        if (Text is not null) Text.text = AdInitializer.InformationDialogueText;
        if (Heading is not null) Heading.text = AdInitializer.InformationDialogueHeading;
    }

    public void DoneInformation()
    {
        Time.timeScale = 1f;
        Destroy(gameObject);
    }
}
