/*
 * Fills the static members of SkillSeams with delegates into the skill code. Most go to
 * SkillManager.Instance, looked up on each call, while icon and name come straight from the skill
 * table.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.Skills;
using WhiskerAge.Game.Main;

namespace WhiskerAge.Game.World.Skills;

/// <summary>The skills behind the lower layers' skill seams; connected once for the process, when the game's code is loaded.</summary>
internal static class SkillWiring
{
    /// <summary>
    /// Runs at module load, yet only stores the lambdas, so no SkillManager is touched until a seam
    /// is called.
    /// </summary>
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game's code is the application; its layers are connected once, before any of them runs.")]
    internal static void Connect()
    {
        // Passes the raw field, which is 0 until an effect or GetFishBySkill sets it.
        SkillSeams.OutputMultiplier = static () => SkillManager.Instance.outPutMul;
        SkillSeams.FishBySkill = static n => SkillManager.Instance.GetFishBySkill(n);
        SkillSeams.BuildPriceCut = static () => SkillManager.Instance.buildPriceCut;
        SkillSeams.UnLockSkill = static key => SkillManager.Instance.UnLockSkill(key);
        SkillSeams.ChangeSkillEffect = static (effect, n, p, on) => SkillManager.Instance.ChangeSkillEffect(effect, n, p, on);
        SkillSeams.SkillIcon = static key => Row(key)?.m_Icon;
        SkillSeams.SkillName = static key => Row(key)?.m_Name ?? key;
        SkillSeams.ClearAllSkill = static () => SkillManager.Instance.ClearAllSkill();
    }

    /// <summary>
    /// An unknown key gives null, so the icon is null and the name falls back to the key.
    /// </summary>
    private static SkillDataGenerate? Row(string key) =>
        DataGenerateManager<SkillDataGenerate>.GetExistKey(key) ? DataGenerateManager<SkillDataGenerate>.GetData(key) : null;
}
