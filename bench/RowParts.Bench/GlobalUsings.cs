global using WhiskerAge.Engine.Core;
global using WhiskerAge.Engine.Hosting;
global using WhiskerAge.Engine.Maths;
global using WhiskerAge.Engine.Scene;
global using WhiskerAge.Engine.UI.Widgets;
