// Only here: the game tests have a UIEvent of their own that this namespace would make ambiguous.
global using WhiskerAge.Engine.UI.Widgets;
