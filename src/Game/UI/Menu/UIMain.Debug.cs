/*
 * Drives the menu's debug switches, whose state lives in the shared MainSetting and not in the
 * buttons. A toggle click goes through Flip, which changes one flag, redraws its tick from the
 * stored value and republishes the start switches. RefreshDebugSwitches copies the stored state to
 * the controls when the menu is shown with the panel open. The load-saves flag also governs the
 * day field: a day can be entered only while that flag is off.
 */
using System.Globalization;
using Game.Config;
using Game.Flow;
using Game.Save;

namespace Game.UI.Menu;

public sealed partial class UIMain
{
    /// <summary>Every tick follows its flag; the day field is empty while saves are read, else shows the start day.</summary>
    public void RefreshDebugSwitches()
    {
        if (MainSetting.Instance is not { } setting)
            return;
        Tick(skipProcedure, setting.IsCompeletProcedureTask);
        Tick(fastMemory, setting.IsFastLoadMemory);
        Tick(skipDialog, setting.IsSkipDialog);
        Tick(bossOnShot, setting.IsBossOneShot);
        Tick(loadSaveData, setting.IsLoadSaveData);
        inputField.Value = setting.IsLoadSaveData ? string.Empty : setting.LoadDayNum.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The button must carry a GMBtn, so clearSaveData, a plain text button without a tick, can't
    /// be passed here.
    /// </summary>
    private static void Tick(Engine.UI.Widgets.Button button, bool on) => button.GetComponent<GMBtn>()!.Set(on);

    private void OnSkipProcedureClick() => Flip(skipProcedure, s => s.IsCompeletProcedureTask = !s.IsCompeletProcedureTask, s => s.IsCompeletProcedureTask);

    private void OnFastMemoryClick() => Flip(fastMemory, s => s.IsFastLoadMemory = !s.IsFastLoadMemory, s => s.IsFastLoadMemory);

    private void OnSkipDialogClick() => Flip(skipDialog, s => s.IsSkipDialog = !s.IsSkipDialog, s => s.IsSkipDialog);

    private void OnBossOnShotClick() => Flip(bossOnShot, s => s.IsBossOneShot = !s.IsBossOneShot, s => s.IsBossOneShot);

    private void OnLoadSaveDataClick()
    {
        if (MainSetting.Instance is not { } setting)
            return;
        // Flip runs first, so the lines below see the new value: turning the flag off brings the
        // start day back into the field and switches to temporary save data.
        Flip(loadSaveData, s => s.IsLoadSaveData = !s.IsLoadSaveData, s => s.IsLoadSaveData);
        inputField.Value = setting.IsLoadSaveData ? string.Empty : setting.LoadDayNum.ToString(CultureInfo.InvariantCulture);
        if (setting.IsLoadSaveData)
            SaveManager.Instance.LoadSaveData();
        else
            SaveManager.Instance.UseTempSaveData();
    }

    private void OnClearSaveDataClick() => SaveManager.Instance.ClearSave(SaveManager.SaveName);

    /// <summary>
    /// Reads the flag back after flipping, so the tick shows what the setting holds.
    /// </summary>
    private void Flip(Engine.UI.Widgets.Button button, Action<MainSetting> flip, Func<MainSetting, bool> read)
    {
        if (MainSetting.Instance is not { } setting)
            return;
        flip(setting);
        Tick(button, read(setting));
        ShareSwitches(setting);
    }

    /// <summary>Only whole days 1 to 7 are taken (and only while saves are off); anything else empties the field.</summary>
    private void OnDayInputEnd(string text)
    {
        if (MainSetting.Instance is not { } setting)
            return;
        if (setting.IsLoadSaveData)
        {
            inputField.Value = string.Empty;
            return;
        }
        // NumberStyles.None refuses signs and spaces, so "3" is stored while "", "-1", "0" and "8"
        // fall through. A refused entry clears the field but leaves LoadDayNum at its earlier
        // value.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var day) && day is >= 1 and <= GameProcedureManager.MaxDayNum)
        {
            setting.LoadDayNum = day;
            ShareSwitches(setting);
            return;
        }
        inputField.Value = string.Empty;
    }

    /// <summary>The data managers read the start switches; what the panel changed reaches those made from now on.</summary>
    private static void ShareSwitches(MainSetting setting) => StartSwitches.Current = setting.ToStartSwitches();
}
