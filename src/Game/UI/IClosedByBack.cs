namespace Game.UI;

/// <summary>A screen the back key closes while it is on top, as its own close button does.</summary>
public interface IClosedByBack
{
    void OnBack();
}
