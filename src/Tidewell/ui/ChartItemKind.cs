namespace Tidewell;

/// <summary>What a mark on the sea chart stands for.</summary>
public enum ChartItemKind
{
    OpenArea,
    ClosedArea,
    Land,
    Port,
    RepairDock,
    BotsBuilding,
    Gate,
    Bot,
    Boat,
}
