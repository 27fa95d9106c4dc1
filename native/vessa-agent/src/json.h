/* Just enough JSON for the agent's configuration files: the members of one top-level object. */
#ifndef VESSA_JSON_H
#define VESSA_JSON_H

#include <stddef.h>

typedef enum { JSON_NULL, JSON_BOOL, JSON_NUMBER, JSON_STRING, JSON_ARRAY, JSON_OBJECT } json_kind;

/* text is the decoded text for a string and the value's JSON text for every other kind; both NUL-terminated. */
typedef void (*json_member_fn)(const char *key, json_kind kind, const char *text, size_t len, void *ctx);

/* 1 when src is one well-formed object (members were reported in order), 0 otherwise (nothing reported). */
int json_each_member(const char *src, size_t len, json_member_fn fn, void *ctx);

/* Appends text to out as a JSON string literal; returns the bytes needed (writes at most cap). */
size_t json_quote(char *out, size_t cap, const char *text, size_t len);

#endif
