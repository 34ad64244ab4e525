namespace Tidewell.Tests.UI;

/// <summary>A page class derived from another page class, to check that switching matches classes exactly.</summary>
internal sealed class DerivedProbePage : ProbePage;
