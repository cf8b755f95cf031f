/*
 * Listens for SAVE_PEOPLE_CHANGE from Awake on and fills the label once straight away, so the
 * count shows without waiting for the first notice; with no label set, nothing is written.
 */
using System.Globalization;
using Shelter.Engine.Core;
using Shelter.Engine.UI;
using Shelter.Game.Core;

namespace Shelter.Game.Characters;

/// <summary>A HUD text of the current shelter's saved people, "{0}人", kept up to date.</summary>
public sealed class ArmyTopItem : Component
{
    public const string Format = "{0}人";

    public Text? People_num_text;

    protected override void Awake()
    {
        this.Listen(NotifyGConfig.SAVE_PEOPLE_CHANGE, OnSavePeoleChange);
        OnSavePeoleChange();
    }

    public void OnSavePeoleChange()
    {
        if (People_num_text == null) return;
        // The format is its own translation key, so a missing translation still shows the count.
        var format = GLanguageManager.GetLanguageString(Format) ?? Format;
        People_num_text.Content = string.Format(CultureInfo.InvariantCulture, format, GManager.CurSceneData.SavePeople);
    }
}
