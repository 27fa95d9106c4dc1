#include "codec.h"

#include <stdlib.h>
#include <string.h>

void va_reader_init(va_reader *r, const uint8_t *data, int32_t size)
{
    r->data = data;
    r->len = (data != NULL && size > 0) ? (size_t)size : 0;
    r->pos = 0;
}

static size_t remaining(const va_reader *r) { return r->len - r->pos; }

int va_read_u8(va_reader *r, uint8_t *out)
{
    if (remaining(r) < 1) return 0;
    *out = r->data[r->pos++];
    return 1;
}

int va_read_i32(va_reader *r, int32_t *out)
{
    if (remaining(r) < 4) return 0;
    const uint8_t *p = r->data + r->pos;
    uint32_t v = (uint32_t)p[0] | ((uint32_t)p[1] << 8) | ((uint32_t)p[2] << 16) | ((uint32_t)p[3] << 24);
    memcpy(out, &v, sizeof v);
    r->pos += 4;
    return 1;
}

int va_read_str(va_reader *r, const uint8_t **s, size_t *n)
{
    int32_t count = 0;
    *s = NULL;
    *n = 0;
    if (!va_read_i32(r, &count)) return 0;
    if (count <= 0 || (size_t)count > remaining(r)) return 0;
    *s = r->data + r->pos;
    *n = (size_t)count;
    r->pos += (size_t)count;
    return 1;
}

static uint8_t *reserve(va_writer *w, size_t n)
{
    if (w->failed) return NULL;
    if (n > SIZE_MAX - w->len || w->len + n > INT32_MAX) { w->failed = 1; return NULL; }
    if (w->len + n > w->cap) {
        size_t cap = w->cap ? w->cap : 64;
        while (cap < w->len + n) cap *= 2;
        uint8_t *grown = realloc(w->data, cap);
        if (grown == NULL) { w->failed = 1; return NULL; }
        w->data = grown;
        w->cap = cap;
    }
    uint8_t *p = w->data + w->len;
    w->len += n;
    return p;
}

void va_write_u8(va_writer *w, uint8_t v)
{
    uint8_t *p = reserve(w, 1);
    if (p) p[0] = v;
}

void va_write_i32(va_writer *w, int32_t v)
{
    uint32_t u;
    memcpy(&u, &v, sizeof u);
    uint8_t *p = reserve(w, 4);
    if (!p) return;
    p[0] = (uint8_t)u;
    p[1] = (uint8_t)(u >> 8);
    p[2] = (uint8_t)(u >> 16);
    p[3] = (uint8_t)(u >> 24);
}

void va_write_f32(va_writer *w, float v)
{
    int32_t bits;
    memcpy(&bits, &v, sizeof bits);
    va_write_i32(w, bits);
}

void va_write_str(va_writer *w, const char *s, size_t n)
{
    if (s == NULL || n == 0 || n > INT32_MAX) { va_write_i32(w, 0); return; }
    va_write_i32(w, (int32_t)n);
    uint8_t *p = reserve(w, n);
    if (p) memcpy(p, s, n);
}

uint8_t *va_writer_take(va_writer *w, int32_t *size)
{
    if (w->failed) {
        free(w->data);
        w->data = NULL;
        *size = 0;
        return NULL;
    }
    /* Even an empty block gets storage, so every reply is a real allocation the caller gives back. */
    if (w->data == NULL) w->data = malloc(1);
    *size = (int32_t)w->len;
    uint8_t *out = w->data;
    w->data = NULL;
    w->len = w->cap = 0;
    return out;
}
