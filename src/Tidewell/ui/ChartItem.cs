using System.Numerics;
using Keel.UI;

namespace Tidewell;

/// <summary>One thing drawn on the sea chart: what it is, where it is in the world, and its mark.</summary>
public readonly record struct ChartItem(ChartItemKind Kind, Vector3 World, RectTransform Mark, string Caption);
