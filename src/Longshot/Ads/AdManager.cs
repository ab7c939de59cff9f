
namespace Longshot.Ads;

/// <summary>Marks the ad manager's object; it has no fields and no steps.</summary>
public sealed class AdManager : Behaviour
{
}
