namespace Game.Save;

public sealed partial class SaveManager
{
    public int GetCurrDayNum() => saveData.CurrDayNum;

    public int GetCurrDayTime() => saveData.CurrDayTime;

    public int GetCurrGameState() => saveData.CurrGameState;

    /// <summary>Sets the story position in the record; writes nothing.</summary>
    public void SaveTimeInfo(int curDayNum, int curDayTime, int gameState)
    {
        saveData.CurrDayNum = curDayNum;
        saveData.CurrDayTime = curDayTime;
        saveData.CurrGameState = gameState;
    }

    /// <summary>Keeps a copy of the task states in the record; writes nothing.</summary>
    public void SaveTaskState(IReadOnlyDictionary<int, int> taskState)
    {
        ArgumentNullException.ThrowIfNull(taskState);
        saveData.TaskState = new Dictionary<int, int>(taskState);
    }

    /// <summary>
    /// Asks every contributor, in the order they registered, to copy its part into the record (the day
    /// cycle its story position, the task manager its task states), then writes the record.
    /// </summary>
    public void SaveAllGameInfo()
    {
        foreach (var contributor in contributors)
            contributor.ContributeTo(this);
        Save(SaveName);
    }

    /// <summary>A new play-through: the file goes and the record starts from the defaults.</summary>
    public void ClearGameSaveInfo()
    {
        ClearSave(SaveName);
        saveData = new SaveData();
    }

    public bool CheckIsFinishedGame() => gamePrograssData.isFinishGame;

    public bool CheckEnterGame() => gamePrograssData.isEnterGame;

    public void SaveGameProgassInfo(bool isFinishGame)
    {
        gamePrograssData.isFinishGame = isFinishGame;
        SaveGamePrograss(GamePrograssName);
    }

    public void SetIsEnterGame(bool isEnter)
    {
        if (gamePrograssData.isEnterGame)
            return;
        gamePrograssData.isEnterGame = isEnter;
        SaveGamePrograss(GamePrograssName);
    }

    public void SetMusicVolume(float volume)
    {
        gamePrograssData.MusicVolume = volume;
        SaveGamePrograss(GamePrograssName);
    }

    public void SetSoundVolume(float volume)
    {
        gamePrograssData.SoundVolume = volume;
        SaveGamePrograss(GamePrograssName);
    }

    public float GetMusicVolume() => gamePrograssData.MusicVolume;

    public float GetSoundVolume() => gamePrograssData.SoundVolume;

    /// <summary>Stores the typewriter speed (0 slow, 1 normal, 2 fast; others are kept within) and saves the progress record.</summary>
    public void SetTypewriterSpeed(int speed)
    {
        gamePrograssData.TypewriterSpeed = Math.Clamp(speed, 0, 2);
        SaveGamePrograss(GamePrograssName);
    }

    /// <summary>The typewriter speed, 0 to 2 (a hand-edited value out of range reads as the nearest).</summary>
    public int GetTypewriterSpeed() => Math.Clamp(gamePrograssData.TypewriterSpeed, 0, 2);

    public void SetIsFullscreen(bool isFullscreen)
    {
        gamePrograssData.IsFullscreen = isFullscreen;
        SaveGamePrograss(GamePrograssName);
    }

    public bool GetIsFullscreen() => gamePrograssData.IsFullscreen;

    public void SetRenderQuality(Engine.Rendering.RenderQuality quality)
    {
        gamePrograssData.RenderQuality = (int)quality;
        SaveGamePrograss(GamePrograssName);
    }

    /// <summary>The chosen tier (a hand-edited value that names none reads as the driver's choice).</summary>
    public Engine.Rendering.RenderQuality GetRenderQuality() =>
        Enum.IsDefined((Engine.Rendering.RenderQuality)gamePrograssData.RenderQuality) ? (Engine.Rendering.RenderQuality)gamePrograssData.RenderQuality : Engine.Rendering.RenderQuality.Auto;
}
