using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game;

/// <summary>The cell of one day in the daily reward dialogue.</summary>
public sealed class DailyRewardUI : Behaviour
{
    public Text? Heading;
    public Text? Name;
    public Text? Ammount;
    public Image? Icon;
    /// <summary>Shown on a day already paid out.</summary>
    public GameObject? Claimed;

    /// <summary>Marks this cell as today's: heading "Today" in yellow, the glow behind it, its picture and texts pulsing.</summary>
    public void MarkAsClaim(GameObject? Glow)
    {
        if (Heading is not null)
        {
            Heading.color = Color.yellow;
            Heading.text = "Today";
        }
        if (Glow is not null)
        {
            Glow.SetActive(true);
            Glow.transform.SetParent(transform);
            Glow.transform.localPosition = Vector3.Zero;
            Glow.transform.SetAsFirstSibling();
        }
        foreach (Component? part in new Component?[] { Icon, Name, Ammount })
            if (part is not null && part.GetComponent<ScaleUpDown>() is null) part.gameObject.AddComponent<ScaleUpDown>();
    }

    public void MarkAsAlreadyClaimed() { }

    public void MarkAsToClaimInFuture() { }
}
