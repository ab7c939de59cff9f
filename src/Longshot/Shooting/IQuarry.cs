namespace Longshot.Shooting;

/// <summary>What a throw may strike besides the archers and the ground: a bird, which dies of it.</summary>
public interface IQuarry
{
    void die();
}
