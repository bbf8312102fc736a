namespace Vondrel.Game.UI;

/// <summary>Told whenever a badge is raised or cleared.</summary>
public interface IBadgeChangedListener
{
    void OnBadgeChanged();
}
