// Programs joined from separate stages meet at their inputs' and outputs' places, not their names, and the driver
// orders values without a place by its own rules (by size first): a vertex stage shared by fragment stages that
// read different sets of its outputs gives each output its place with AT(n).
#ifdef GL_ARB_separate_shader_objects
#extension GL_ARB_separate_shader_objects : enable
#define AT(n) layout(location = n)
#else
#define AT(n)
#endif
