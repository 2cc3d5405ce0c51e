namespace Roadside.Art;

/// <summary>The siren's three patterns, in the order the siren key steps through them.</summary>
public enum SirenTone { Wail, Yelp, TwoTone }
