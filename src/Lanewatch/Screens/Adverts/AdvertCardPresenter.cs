using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Services;

namespace Lanewatch.Screens.Adverts;

/// <summary>Puts the game's card of a house advert on screen, above every scene and kept across scene loads.</summary>
public sealed class AdvertCardPresenter : IHouseAdPresenter
{
    public bool Present(HouseAdShowing showing)
    {
        if (Engine.Current is not { } engine || Master.GetTemplateByPath(AdvertCard.TemplatePath) is not { } template)
            return false;
        var card = engine.Instantiate(template);
        engine.DontDestroyOnLoad(card);
        card.GetComponent<AdvertCard>()!.Open(showing);
        return true;
    }
}
