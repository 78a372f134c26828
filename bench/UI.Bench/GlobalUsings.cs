global using WhiskerAge.Engine.Hosting;
global using WhiskerAge.Engine.Maths;
global using WhiskerAge.Engine.Scene;
global using WhiskerAge.Engine.UI.Layout;
global using WhiskerAge.Engine.UI.Texts;
