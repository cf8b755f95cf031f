// The game's folders are namespaces; every part of the game sees every other.
global using Shelter.Game.Characters;
global using Shelter.Game.Core;
global using Shelter.Game.Data;
global using Shelter.Game.Economy;
global using Shelter.Game.Economy.Boosts;
global using Shelter.Game.Economy.Hud;
global using Shelter.Game.Economy.Props;
global using Shelter.Game.Economy.Reskin;
global using Shelter.Game.Expedition;
global using Shelter.Game.Progression;
global using Shelter.Game.SurvivorBase;
global using Shelter.Game.Tutorial;
global using Shelter.Game.Ui;
global using Shelter.Game.Ui.Anim;
global using Shelter.Game.Ui.Cameras;
global using Shelter.Game.Ui.Effects;
