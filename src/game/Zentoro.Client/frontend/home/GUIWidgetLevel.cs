namespace Zentoro.GUI;

/// <summary>A level badge: the level within the present round of levels, and a star for each round completed.</summary>
public sealed class GUIWidgetLevel : GUIWidget
{
    [Authored] internal UIText? _previousLevelText;
    [Authored] internal UIText _levelText = null!;

    /// <summary>The first star, and the pattern of the others.</summary>
    [Authored] internal SceneObject _star = null!;

    [Authored] internal SceneObject? _levelUpEffect;

    private readonly List<SceneObject> _stars = [];
    private int _lastLevel;

    public void SetData(int level)
    {
        var (displayLevel, stars) = LevelUtility.GetDisplayLevelAndStars(level);
        _levelText.Text = $"{displayLevel}";
        _previousLevelText?.Text = $"{LevelUtility.GetDisplayLevelAndStars(level - 1).DisplayLevel}";
        ShowStars(stars);

        if (_lastLevel > 0 && _lastLevel < level)
        {
            _levelUpEffect?.SetActive(false);
            _levelUpEffect?.SetActive(true);
        }

        _lastLevel = level;
    }

    protected override void OnInitialize()
    {
        _stars.AddUnique(_star);
        _levelUpEffect?.SetActive(false);
    }

    private void ShowStars(int count)
    {
        while (_stars.Count < count)
            _stars.Add(_star.Instantiate(_star.Transform.Parent));

        for (var i = 0; i < _stars.Count; i++)
            _stars[i].SetActive(i < count);
    }
}
