global using WhiskerAge.Engine.Hosting;
global using WhiskerAge.Engine.Inputs;
global using WhiskerAge.Engine.Scene;
global using WhiskerAge.Engine.UI.Texts;
global using WhiskerAge.Engine.UI.Widgets;
