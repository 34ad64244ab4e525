namespace Tidewell.Tests.UI;

/// <summary>A second page class; it derives from the probe only to share its recording.</summary>
internal sealed class OtherProbePage : ProbePage;
