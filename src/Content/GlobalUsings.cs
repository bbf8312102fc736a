// Every template family builds on the kit's nodes, panels, labels and buttons; this project alone
// imports it, so the game's own files never see its names.
global using static Vondrel.Game.Content.UITemplateKit;
