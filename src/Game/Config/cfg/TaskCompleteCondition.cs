/*
 * Names the kinds of task progress with explicit values from 1 to 15, so 0, the default of an
 * unset field, matches no member.
 */
namespace cfg;

/// <summary>What counts as progress of a task.</summary>
public enum TaskCompleteCondition
{
    BreakBalloonNum = 1,
    BreakNoOwnerBalloonNum = 2,
    BreakHasOwnerBalloonNum = 3,
    AchieveTwoComboCount = 4,
    AchieveThreeComboCount = 5,
    AchieveFourComboCount = 6,
    AchieveFiveComboCount = 7,
    AchieveSixComboCount = 8,
    HitSecurityHatNum = 9,
    HitSelfBySecurityNum = 10,
    DefeatBoss = 11,
    InterCrazyModNum = 12,
    SecurityDisplayCount = 13,
    PlayerOperate = 14,
    HitCatNum = 15,
}
